#version 330

// Head-up display symbols: the symbol's colour brightened by the exposure the display's brightness sets, with a
// soft shoulder so a bright setting washes the colour out toward white instead of clipping it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Expose;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(vec3(1.0) - exp(-c.rgb * _Expose), c.a);
}
