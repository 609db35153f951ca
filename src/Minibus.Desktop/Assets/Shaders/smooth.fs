#version 330
// The cheap edge smoothing: where the brightness around a pixel changes sharply, blend along the edge
// instead of across it. Five reads where the view is flat, nine on an edge. grey = 1 also turns the
// frame grey (the open world's game over).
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
    vec2 uv = fragTexCoord;
    vec3 m = texture(texture0, uv).rgb;
    // Each corner read falls between four pixels, so the filter averages them.
    float nw = dot(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb, LUMA);
    float ne = dot(texture(texture0, uv + vec2( 0.5, -0.5) * texel).rgb, LUMA);
    float sw = dot(texture(texture0, uv + vec2(-0.5,  0.5) * texel).rgb, LUMA);
    float se = dot(texture(texture0, uv + vec2( 0.5,  0.5) * texel).rgb, LUMA);
    float lm = dot(m, LUMA);
    float lo = min(lm, min(min(nw, ne), min(sw, se)));
    float hi = max(lm, max(max(nw, ne), max(sw, se)));
    if (hi - lo < max(0.0625, hi * 0.125))
    {
        finalColor = vec4(finish(m), 1.0);
        return;
    }

    vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -SPAN, SPAN) * texel;

    vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
    vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = dot(b, LUMA);
    finalColor = vec4(finish(lb < lo || lb > hi ? a : b), 1.0);
}
