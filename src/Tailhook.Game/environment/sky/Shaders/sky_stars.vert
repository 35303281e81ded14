#version 330

// Each star is a small quad on the star sphere: its texture coordinates run -1..1 across it, its colour's
// alpha is its brightness.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec3 cameraPosition;

out vec2 spot;
out float brightness;
out vec3 fragWorldPosition;

void main()
{
    spot = vertexTexCoord;
    brightness = vertexColor.a;
    fragWorldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
