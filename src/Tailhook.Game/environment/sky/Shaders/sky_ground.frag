#version 330

// The ground: its colour lit by the scene's sun and ambient (the sky's at the camera), then seen through the air
// and the fog between it and the camera, from the vertices.
in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 airTransmit;
in vec3 airLight;
in vec4 fog;

uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform bool linearLighting;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * fragColor * _Color;
    if (linearLighting)
        albedo.rgb = pow(albedo.rgb, vec3(2.2));
    float len = length(fragNormal);
    vec3 n = len > 0.0 ? fragNormal / len : vec3(0.0);
    vec3 lit = albedo.rgb * (ambientColor + sunColor * max(dot(n, sunDirection), 0.0));
    finalColor = vec4(mix(lit * airTransmit + airLight, fog.rgb, fog.a), albedo.a);
}
