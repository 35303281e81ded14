#version 330

// The ground sphere of the test planet, seen through the air between it and the camera.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 inScattered;
out vec3 transmitted;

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
    float height = length(position);
    // The sun's path and the view's back to the camera, both taken from the ground point's vertical.
    float cameraScale = scaleAngle(dot(-ray, position) / height);
    float lightScale = scaleAngle(dot(sunDirection, position) / height);
    float cameraOffset = startDepth() * cameraScale;

    int n = max(int(fSamples), 1);
    float sampleLength = far / float(n);
    vec3 step = ray * sampleLength;
    vec3 p = start + step * 0.5;
    vec3 sum = vec3(0.0);
    vec3 attenuation = vec3(1.0);
    for (int i = 0; i < n; i++)
    {
        float depth = exp(_fScaleOverScaleDepth * (_fInnerRadius - length(p)));
        float scatter = depth * (lightScale + cameraScale) - cameraOffset;
        attenuation = exp(-scatter * extinction());
        sum += attenuation * (depth * sampleLength * _fScale);
        p += step;
    }
    inScattered = sum * (_v3InvWavelength.xyz * _fKrESun + vec3(_fKmESun));
    transmitted = attenuation;
}
