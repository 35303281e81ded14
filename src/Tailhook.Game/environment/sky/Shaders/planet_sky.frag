#version 330

in vec3 rayleighLight;
in vec3 mieLight;
in vec3 towardCamera;

uniform vec3 sunDirection;
uniform float g;
uniform float g2;

out vec4 finalColor;

vec3 expose(vec3 c) { return 1.0 - exp(-2.0 * c); }

// The phases per pixel: the sun's Mie glow is far sharper than the shell's vertices.
void main()
{
    float c = dot(sunDirection, towardCamera) / length(towardCamera);
    float rayleigh = 0.75 * (1.0 + c * c);
    float mie = 1.5 * ((1.0 - g2) / (2.0 + g2)) * (1.0 + c * c) / pow(max(1.0 + g2 - 2.0 * g * c, 1e-4), 1.5);
    finalColor = vec4(expose(rayleigh * rayleighLight + mie * mieLight), 1.0);
}
