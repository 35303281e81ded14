#version 330

// A layer of scattered cloud: the sky's value noise summed over four octaves, cut at the cover, drifting with the
// wind. Lit by the scene's sun and ambient, brighter toward the sun (forward scattering), darker underneath where
// thicker, tinted by the hour's cloud colour, then seen through the air as the ground is; it thins out toward the
// layer's rim so the edge never shows.
in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 airTransmit;
in vec3 airLight;
in vec4 fog;

uniform sampler2D _Noise;
uniform vec4 _TintColor;
uniform vec4 _PlanetPos;
uniform vec4 _SunDir;
uniform float _WaveTime;
uniform float _Cover;       // share of the sky the layer covers, 0..1
uniform float _TileM;       // metres across the noise's largest tile
uniform vec4 _Wind;         // drift, metres a second, in x and z
uniform vec3 cameraPosition;
uniform vec3 sunColor;
uniform vec3 ambientColor;

out vec4 finalColor;

//#include sky_common

float octaves(vec2 uv)
{
    float sum = 0.0, weight = 0.5;
    for (int i = 0; i < 4; i++)
    {
        sum += weight * texture(_Noise, uv).r;
        uv = uv * 2.03 + vec2(0.37, 0.71);
        weight *= 0.5;
    }
    // Sums of noise crowd about one half: spread them back over 0..1.
    return clamp((sum / 0.9375 - 0.5) * 2.5 + 0.5, 0.0, 1.0);
}

void main()
{
    // Fixed to the earth, not to the scene's origin, so a shift of the origin moves no cloud.
    vec3 p = toEngine(fragWorldPosition) - _PlanetPos.xyz;
    float n = octaves((p.xz - _Wind.xy * _WaveTime) / _TileM);
    float edge = 1.0 - smoothstep(0.7, 1.0, fragTexCoord.x);
    float cut = 1.0 - _Cover;
    float thickness = smoothstep(cut, cut + 0.2, n);
    float alpha = thickness * edge;
    if (alpha < 0.003)
        discard;
    vec3 s = normalize(_SunDir.xyz);
    vec3 view = normalize(toEngine(fragWorldPosition - cameraPosition));
    bool below = dot(view, normalize(p)) > 0.0;
    float shade = below ? 1.0 - 0.45 * thickness : 1.0;
    float forward = 1.0 + 1.5 * miePhase(-dot(view, s), 0.6, 0.36);
    vec3 lit = _TintColor.rgb * (sunColor * 0.8 * forward * shade + ambientColor * 0.9);
    // Far off the air in front outshines the cloud, which fades into the haze as the sky behind it does.
    finalColor = vec4(mix(lit * airTransmit + airLight, fog.rgb, fog.a), alpha);
}
