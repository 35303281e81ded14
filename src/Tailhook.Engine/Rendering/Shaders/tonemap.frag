#version 330

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Expose;

out vec4 finalColor;

// Narkowicz's fit of the ACES filmic curve: 0 stays 0, mid grey lifts a little, highlights roll off below 1.
vec3 aces(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb * _Expose;
    // The picture was lit in linear light (the effect turns it on while it runs); the screen shows sRGB.
    finalColor = vec4(pow(aces(c), vec3(1.0 / 2.2)), 1.0);
}
