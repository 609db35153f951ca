#version 330
// The frame in shades of grey (the open world's game over).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    // The frame is opaque whatever effects did to the target's alpha.
    finalColor = vec4(vec3(grey), 1.0);
}
