#version 330

// A unit disc facing the viewer: its own x-y position tells each pixel how far from the glare's centre it is.
in vec3 vertexPosition;

uniform mat4 mvp;

out vec2 local;

void main()
{
    local = vertexPosition.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
