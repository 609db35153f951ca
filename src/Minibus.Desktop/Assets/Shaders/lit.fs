#version 330
// One sun, ambient light, vertex colours x material colour x texture, emission, linear fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 matColor;
uniform float emission;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec3 fogParams; // start, end, on

out vec4 finalColor;

void main()
{
#ifdef UNTEXTURED
    // Most surfaces are plain colours: no texture read for them.
    vec4 base = matColor * fragColor;
#else
    vec4 base = texture(texture0, fragTexCoord) * matColor * fragColor;
#endif
    vec3 n = normalize(fragNormal);
    float ndl = max(dot(n, -sunDir), 0.0);
    vec3 col = base.rgb * (ambient + sunColor * ndl) + base.rgb * emission;
    float dist = length(fragPosition - viewPos);
    float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(col, fogColor, fog), base.a);
}
