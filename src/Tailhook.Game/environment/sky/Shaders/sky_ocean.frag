#version 330

// The sea: its mottled colour lit by the scene's sun and ambient, the sky's cube reflected by a Fresnel weight
// off gently rippled water, the sun's glitter, then the air and fog in front of it from the vertices. All in the
// renderer's (OpenGL) frame.
in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 airTransmit;
in vec3 airLight;
in vec4 fog;

uniform vec4 _Color;
uniform samplerCube _SkyCube;
uniform float _Ripple;      // slope of the ripples, 0 for a mirror
uniform float _Glitter;     // strength of the sun's reflection

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform bool linearLighting;

out vec4 finalColor;

void main()
{
    vec3 water = fragColor.rgb * _Color.rgb;
    if (linearLighting)
        water = pow(water, vec3(2.2));
    vec3 toFrag = fragWorldPosition - cameraPosition;
    float distanceM = length(toFrag);
    // Two crossing swells of some tens of metres: cheap, and enough to break the mirror; they fade out with
    // distance before a pixel spans one and they shimmer.
    vec2 p = fragWorldPosition.xz;
    vec2 slope = _Ripple * exp(-distanceM / 1500.0) * vec2(sin(p.x * 0.21 + p.y * 0.07), sin(p.y * 0.17 - p.x * 0.05));
    vec3 n = normalize(vec3(slope.x, 1.0, slope.y));
    vec3 v = toFrag / max(distanceM, 1e-4);
    vec3 r = reflect(v, n);
    r.y = abs(r.y);
    float fresnel = 0.02 + 0.98 * pow(1.0 - clamp(dot(-v, n), 0.0, 1.0), 5.0);
    vec3 body = water * (ambientColor + sunColor * max(dot(n, sunDirection), 0.0));
    vec3 sea = mix(body, texture(_SkyCube, r).rgb, fresnel);
    sea += sunColor * (_Glitter * pow(max(dot(r, sunDirection), 0.0), 400.0));
    finalColor = vec4(mix(sea * airTransmit + airLight, fog.rgb, fog.a), 1.0);
}
