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

// The atmosphere at the model's own place, written per model by the sky (directions in the engine's frame, z
// mirrored from OpenGL's). A negative normalised height means none was written: the scene lighting serves.
uniform vec4 scatteringM, scatteringR, attenuateAB, _Fog_Decay, _SunDir, _SunCol, _fog_col;
uniform vec4 _sky_abt_col, _equ_abt_col, _grd_abt_col, _sample_up;
uniform float _G, _G2, _k_min_surface_ambint, _sample_n_alt, _SunPower;

out vec4 finalColor;

const float PI = 3.14159265;

vec3 mirrorZ(vec3 v) { return vec3(v.x, v.y, -v.z); }

float rayleighPhase(float c) { return (1.12 - 0.3 * c) * 0.079; }

float miePhase(float c, float g, float g2)
{
    float k = max((2.0 * c + g) * g + 1.0, 1e-6);
    return 1.5 * (1.0 + c * c) * 0.07958 * (1.0 - g2) / sqrt(k * k * k) / (g2 + 2.0);
}

// Sun and the sky's ambient (radiance from the sky, horizon and ground, so irradiance is pi times it), then the
// view ray's transmittance and in-scattered light, then its fog.
vec3 singlePoint(vec3 albedo, vec3 emission, vec3 n)
{
    vec3 up = mirrorZ(_sample_up.xyz);
    vec3 s = mirrorZ(_SunDir.xyz);
    s = dot(s, s) > 0.0 ? normalize(s) : s;
    float a = dot(n, up);
    vec3 sky = a >= 0.0 ? mix(_equ_abt_col.rgb, _sky_abt_col.rgb, a) : mix(_equ_abt_col.rgb, _grd_abt_col.rgb, -a);
    vec3 ambient = max(sky * PI, vec3(_k_min_surface_ambint));
    vec3 surface = albedo * (ambient + _SunCol.rgb * max(dot(n, s), 0.0)) + emission;
    vec3 view = fragWorldPosition - cameraPosition;
    float c = dot(view, view) > 0.0 ? -dot(normalize(view), s) : 0.0;
    vec3 inscatter = (scatteringM.rgb * miePhase(c, _G, _G2) + scatteringR.rgb * rayleighPhase(c)) * _SunPower;
    vec3 seen = surface * attenuateAB.rgb + inscatter;
    return mix(seen, _fog_col.rgb * _SunPower, clamp(_Fog_Decay.x, 0.0, 1.0));
}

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
    vec3 n = len > 0.0 ? fragNormal / len : vec3(0.0);
    if (_sample_n_alt >= 0.0)
    {
        finalColor = vec4(singlePoint(albedo.rgb, emission, n), albedo.a);
        return;
    }
    float diffuse = max(dot(n, sunDirection), 0.0);
    vec3 lit = albedo.rgb * (ambientColor + sunColor * diffuse) + emission;
    float haze = 1.0 - exp(-fogDensity * distance(cameraPosition, fragWorldPosition));
    finalColor = vec4(mix(lit, fogColor, haze), albedo.a);
}
