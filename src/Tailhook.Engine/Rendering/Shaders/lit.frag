#version 330

in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _Emission;

// Scene lighting, in the renderer's (OpenGL) frame.
uniform vec3 sunDirection;   // unit vector towards the sun
uniform vec3 sunColor;       // colour times intensity
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform float fogDensity;    // per metre; 0 turns haze off
uniform bool linearLighting; // colours are screen values: decode them before lighting


out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * fragColor * _Color;
    vec3 emission = _Emission.rgb;
    if (linearLighting)
    {
        albedo.rgb = pow(albedo.rgb, vec3(2.2));
        emission = pow(emission, vec3(2.2));
    }
    // A mesh without normals sends zeros: light it by the ambient only.
    float len = length(fragNormal);
    float diffuse = len > 0.0 ? max(dot(fragNormal / len, sunDirection), 0.0) : 0.0;
    vec3 lit = albedo.rgb * (ambientColor + sunColor * diffuse) + emission;
    float haze = 1.0 - exp(-fogDensity * distance(cameraPosition, fragWorldPosition));
    finalColor = vec4(mix(lit, fogColor, haze), albedo.a);
}
