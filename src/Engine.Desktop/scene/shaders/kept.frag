// A kept ground copied pixel for pixel, colour and depth, into a view of its size that starts where it does (see
// GroundCache).
uniform sampler2D picture;
uniform sampler2D depth;
uniform int flippedHeight; // 0, or the view's height where the kept rows run the other way
out vec4 pixel;

void main() {
    ivec2 at = ivec2(gl_FragCoord.xy);
    if (flippedHeight > 0)
        at.y = flippedHeight - 1 - at.y;
    pixel = texelFetch(picture, at, 0);
    gl_FragDepth = texelFetch(depth, at, 0).r;
}
