#version 330
// The cheap edge smoothing: where the brightness around a pixel changes sharply, blend along the edge
// instead of across it. Flat parts of the view cost five plain reads; only edges read between pixels.
// grey = 1 also turns the frame grey (the open world's game over).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texel;
uniform float grey;

out vec4 finalColor;

const vec3 LUMA = vec3(0.299, 0.587, 0.114);
const float SPAN = 8.0;

vec3 finish(vec3 c)
{
    return mix(c, vec3(dot(c, LUMA)), grey);
}

void main()
{
    ivec2 size = textureSize(texture0, 0);
    ivec2 top = size - 1;
    ivec2 q = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(0), top);
    vec3 m = texelFetch(texture0, q, 0).rgb;
    float n = dot(texelFetch(texture0, min(q + ivec2(0, 1), top), 0).rgb, LUMA);
    float s = dot(texelFetch(texture0, max(q - ivec2(0, 1), ivec2(0)), 0).rgb, LUMA);
    float e = dot(texelFetch(texture0, min(q + ivec2(1, 0), top), 0).rgb, LUMA);
    float w = dot(texelFetch(texture0, max(q - ivec2(1, 0), ivec2(0)), 0).rgb, LUMA);
    float lm = dot(m, LUMA);
    float lo = min(lm, min(min(n, s), min(e, w)));
    float hi = max(lm, max(max(n, s), max(e, w)));
    if (hi - lo < max(0.0625, hi * 0.125))
    {
        finalColor = vec4(finish(m), 1.0);
        return;
    }

    // Across the edge is where the brightness changes most; blend along it.
    vec2 dir = vec2(-(n - s), (e - w));
    float reduce = max((n + s + e + w) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -SPAN, SPAN) * texel;
    vec2 uv = fragTexCoord;
    vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
    vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = dot(b, LUMA);
    finalColor = vec4(finish(lb < lo || lb > hi ? a : b), 1.0);
}
