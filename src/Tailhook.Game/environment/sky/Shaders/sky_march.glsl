// The CPU scattering march for a vertex: single scattering along a view from the camera, with the sky's tables
// and the hour's coefficients. Needs sky_common before it.
uniform sampler2D _R_M_O_LUT;
uniform sampler2D _Density_nl_LUT;
uniform vec4 _PlanetPos;
uniform vec4 _SunDir;
uniform vec4 _rayli_out, _mie_out, _ozn_out, _haze_out, _rayli_in, _mie_in;
uniform float _k_g, _k_g_pow2, _k_m, _k_r, _k_r_mult, _scattering_pow;
uniform float _k_view_Path_attenuation, _k_light_Path_attenuation;
uniform float _groundMie;

vec3 ext(vec4 x) { return _rayli_out.xyz * x.r + _mie_out.xyz * x.g + _ozn_out.xyz * x.b + _haze_out.xyz * x.a; }

// Optical depth between the camera (up camUp, height fraction camH, radius camHigh) and a point along unit d,
// from the difference of two table reads taken along one line; never below 0, as the tables round.
vec3 viewDepth(vec3 d, vec3 camUp, float camH, float camHigh, vec3 up, float h, float r)
{
    vec3 tau = r > camHigh
        ? ext(skyLut(_R_M_O_LUT, d, camUp, camH) - skyLut(_R_M_O_LUT, d, up, h))
        : ext(skyLut(_R_M_O_LUT, -d, up, h) - skyLut(_R_M_O_LUT, -d, camUp, camH));
    return max(tau, vec3(0.0));
}

// Up, radius and height fraction of a point; below the sea they are the sea's.
void heightFrame(vec3 p, out vec3 up, out float r, out float h)
{
    vec3 v = p - _PlanetPos.xyz;
    up = v / max(length(v), 1e-5);
    r = max(length(v), EARTH_R);
    h = (r - EARTH_R) / THICKNESS;
}

// Optical depth from the camera along unit d for len metres.
vec3 opticalDepth(vec3 camera, vec3 d, float len)
{
    vec3 camUp, up;
    float camHigh, camH, r, h;
    heightFrame(camera, camUp, camHigh, camH);
    heightFrame(camera + d * len, up, r, h);
    return viewDepth(d, camUp, camH, camHigh, up, h, r);
}

// The light scattered toward the camera along unit d over len metres in n equal steps, phase-weighted for the
// sun; with the view's transmittance to the far end and the sunlight's there.
vec3 scatterAlong(vec3 camera, vec3 d, float len, int n, out vec3 viewTransmit, out vec3 sunTransmit)
{
    vec3 centre = _PlanetPos.xyz;
    vec3 s = normalize(_SunDir.xyz);
    vec3 camUp;
    float camHigh, camH;
    heightFrame(camera, camUp, camHigh, camH);

    float ds = len / float(n);
    vec3 a1 = vec3(0.0), a2 = vec3(0.0);
    vec3 pos = camera + d * ds * 0.5;
    for (int i = 0; i < n; i++)
    {
        vec3 up;
        float r, h;
        heightFrame(pos, up, r, h);
        vec3 tauV = viewDepth(d, camUp, camH, camHigh, up, h, r);
        float topUp = sphereFar(pos, up, centre, TOP_R);
        vec3 mid = pos + up * topUp * 0.5;
        float hMid = (length(mid - centre) - EARTH_R) / THICKNESS;
        float shadowMid = earthShadow(mid, s, centre);
        vec3 tauA = vec3(shadowMid) + ext(skyLut(_R_M_O_LUT, s, up, hMid));
        vec3 tauB = vec3(shadowMid) + ext(skyLut(_R_M_O_LUT, up, up, h));
        vec3 tauC = vec3(earthShadow(pos, s, centre)) + ext(skyLut(_R_M_O_LUT, s, up, h));
        float w = ds * texture(_Density_nl_LUT, vec2(pow(max(h, 0.0), 0.25), 0.0)).r / 1500000.0;
        a1 += w * exp(-(tauV + tauC));
        a2 += w * exp(-(tauV + tauA + tauB));
        pos += d * ds;
    }
    vec3 end = camera + d * len, endUp;
    float endR, endH;
    heightFrame(end, endUp, endR, endH);
    viewTransmit = exp(-viewDepth(d, camUp, camH, camHigh, endUp, endH, endR) * _k_view_Path_attenuation);
    sunTransmit = exp(-(vec3(earthShadow(end, s, centre)) + ext(skyLut(_R_M_O_LUT, s, endUp, endH))) * _k_light_Path_attenuation);

    vec3 mie = a1 * _mie_in.xyz * _k_m;
    vec3 rayleigh = pow(a1 * _rayli_in.xyz * _k_r + a2 * _rayli_in.xyz * _k_r_mult, vec3(_scattering_pow));
    float c = -dot(d, s);
    return mie * miePhase(c, _k_g, _k_g_pow2) * _groundMie + rayleigh * rayleighPhase(c);
}
