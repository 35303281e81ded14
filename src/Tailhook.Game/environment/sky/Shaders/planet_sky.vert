#version 330

// The sky shell of the test planet: its faces toward the centre, so the far side of the shell is what shows.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 rayleighLight;
out vec3 mieLight;
out vec3 towardCamera;

//#include planet_scattering

void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    vec3 ray = position - cameraPosition;
    float far = length(ray);
    ray /= far;
    float near = nearDistance(ray);
    vec3 start = cameraPosition + ray * near;
    far -= near;
    float startOffset = startDepth() * scaleAngle(dot(ray, start) / length(start));

    int n = max(int(fSamples), 1);
    float sampleLength = far / float(n);
    vec3 step = ray * sampleLength;
    vec3 p = start + step * 0.5;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < n; i++)
    {
        float h = length(p);
        float depth = exp(_fScaleOverScaleDepth * (_fInnerRadius - h));
        float scatter = startOffset + depth * (scaleAngle(dot(sunDirection, p) / h) - scaleAngle(dot(ray, p) / h));
        sum += exp(-scatter * extinction()) * (depth * sampleLength * _fScale);
        p += step;
    }
    rayleighLight = sum * (_v3InvWavelength.xyz * _fKrESun);
    mieLight = sum * _fKmESun;
    towardCamera = cameraPosition - position;
}
