#version 330

// The moon's disc, unit radius, facing the viewer at -z: its own position tells each pixel where on the sphere's
// near half it lies.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 local;
out vec3 fragWorldPosition;

void main()
{
    local = vertexPosition;
    fragWorldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
