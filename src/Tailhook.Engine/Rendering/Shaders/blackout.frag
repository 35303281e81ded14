#version 330

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _I;   // level 0..1
uniform float _B;   // brightness, 1 - level
uniform vec4 _C;    // tint: black, or dark red for a red-out

out vec4 finalColor;

void main()
{
    vec3 picture = texture(texture0, fragTexCoord).rgb;
    // Vision closes from the rim: the tunnel's edge moves in as the level rises.
    float r = length((fragTexCoord - 0.5) * vec2(1.6, 1.0));
    float tunnel = smoothstep(1.0 - _I, 1.2 - _I * 0.9, r);
    vec3 dimmed = picture * _B;
    float toward = clamp(_I * 0.6 + tunnel, 0.0, 1.0);
    finalColor = vec4(mix(dimmed, _C.rgb, toward), 1.0);
}
