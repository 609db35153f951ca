#version 330
// The taxi paint: the mask's red channel takes the bottom paint, its green channel the top paint.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0; // base texture
uniform sampler2D texture1; // paint mask
uniform vec4 matColor;      // tint
uniform vec4 paintBottom;
uniform vec4 paintTop;
uniform float emission;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec3 fogParams;

out vec4 finalColor;

void main()
{
    vec4 tex = texture(texture0, fragTexCoord);
    vec4 mask = texture(texture1, fragTexCoord);
    vec3 albedo = mix(tex.rgb, paintBottom.rgb, clamp(mask.r, 0.0, 1.0));
    albedo = mix(albedo, paintTop.rgb, clamp(mask.g, 0.0, 1.0));
    vec4 base = vec4(albedo, tex.a) * matColor * fragColor;
    vec3 n = normalize(fragNormal);
    float ndl = max(dot(n, -sunDir), 0.0);
    // A little sheen so painted panels read as glossy.
    vec3 toEye = normalize(viewPos - fragPosition);
    float gloss = pow(max(dot(reflect(sunDir, n), toEye), 0.0), 24.0) * 0.35;
    vec3 col = base.rgb * (ambient + sunColor * ndl) + sunColor * gloss + base.rgb * emission;
    float dist = length(fragPosition - viewPos);
    float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(col, fogColor, fog), base.a);
}
