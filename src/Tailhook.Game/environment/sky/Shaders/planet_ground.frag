#version 330

in vec3 inScattered;
in vec3 transmitted;

uniform vec4 _Color;  // the ground's albedo

out vec4 finalColor;

vec3 expose(vec3 c) { return 1.0 - exp(-2.0 * c); }

void main()
{
    finalColor = vec4(expose(inScattered + _Color.rgb * transmitted), 1.0);
}
