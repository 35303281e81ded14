#version 330

// Head-up display symbols: the symbol's colour scaled by the exposure the display's brightness sets.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Expose;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(min(c.rgb * _Expose, vec3(1.0)), c.a);
}
