uniform sampler2D picture;
uniform sampler2D depth;
uniform vec4 origin;
out vec4 pixel;

void main() {
    ivec2 at = ivec2(gl_FragCoord.xy - origin.xy);
    float near = texelFetch(depth, at, 0).r;
    if (near >= 1.0) discard;
    gl_FragDepth = near;
    pixel = texelFetch(picture, at, 0);
}
