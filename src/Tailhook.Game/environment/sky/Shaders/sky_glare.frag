#version 330

in vec2 local;

uniform vec4 _Color;  // the sunlight's colour times the glare's strength (0 hides it)
uniform float _Ring;  // 0: a soft glow falling off from the centre; 1: a thin halo at 0.7 of the radius

out vec4 finalColor;

void main()
{
    float r = length(local);
    float glow = exp(-5.0 * r) * (1.0 - smoothstep(0.8, 1.0, r)) * 0.6;
    float ring = exp(-(r - 0.7) * (r - 0.7) / 0.003) * 0.12;
    finalColor = vec4(_Color.rgb * mix(glow, ring, _Ring), 1.0);
}
