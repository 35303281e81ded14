#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Color;
uniform float _Gain;

out vec4 finalColor;

// The shade's strength is the vertex alpha (its fade to the rim) times the colour's alpha times the gain.
void main()
{
    finalColor = vec4(fragColor.rgb * _Color.rgb, fragColor.a * _Color.a * _Gain);
}
