// Shared by the sky's shaders: the lookup-table coordinates and phase functions of the CPU scattering, in the
// engine's frame (the renderer's OpenGL frame has z mirrored: engine(v) = (v.x, v.y, -v.z)).
const float EARTH_R = 6371000.0;
const float TOP_R = 6451000.0;
const float THICKNESS = 80000.0;

vec3 toEngine(vec3 v) { return vec3(v.x, v.y, -v.z); }

float encodeLut(float mu, float h)
{
    float H = h * THICKNESS;
    float c = -sqrt(max(H * (H + 2.0 * EARTH_R), 0.0)) / (H + EARTH_R);
    if (mu > c)
        return 0.5 + 0.5 * pow(max((mu - c) / (1.0 - c), 0.0), 0.25);
    return 0.5 * pow(max((c - mu) / (c + 1.0), 0.0), 0.25);
}

// Direction a against up b at height fraction h; the lower half is stored mirrored.
vec4 skyLut(sampler2D table, vec3 a, vec3 b, float h)
{
    h = max(h, 0.0);
    float u = encodeLut(dot(a, b), h);
    if (u < 0.5)
        u = 0.5 - u;
    return textureLod(table, vec2(clamp(u, 0.0, 1.0), pow(h, 0.25)), 0.0);
}

float rayleighPhase(float c) { return (1.12 - 0.3 * c) * 0.079; }

float miePhase(float c, float g, float g2)
{
    float k = max((2.0 * c + g) * g + 1.0, 0.0);
    return 1.5 * (1.0 + c * c) * 0.07958 * (1.0 - g2) / sqrt(k * k * k) / (g2 + 2.0);
}

float earthShadow(vec3 p, vec3 s, vec3 centre)
{
    vec3 toC = centre - p;
    float t = dot(s, toC);
    if (t <= 0.0)
        return 0.0;
    float r2 = EARTH_R * EARTH_R;
    float d2 = dot(toC, toC) - t * t;
    return d2 > r2 ? 0.0 : 9000.0 * (r2 - d2) / r2;
}

// Distance along unit d from p to the sphere of radius r about c: the far hit from inside, -1 when missed.
float sphereFar(vec3 p, vec3 d, vec3 c, float r)
{
    vec3 o = p - c;
    float b = dot(o, d);
    float disc = b * b - dot(o, o) + r * r;
    return disc < 0.0 ? -1.0 : -b + sqrt(disc);
}

float sphereNear(vec3 p, vec3 d, vec3 c, float r)
{
    vec3 o = p - c;
    float b = dot(o, d);
    float disc = b * b - dot(o, o) + r * r;
    if (disc < 0.0)
        return -1.0;
    float t = -b - sqrt(disc);
    return t > 0.0 ? t : -1.0;
}
