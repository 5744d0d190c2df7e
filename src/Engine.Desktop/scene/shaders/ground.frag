in vec2 coordinate;
flat in vec3 light;
uniform sampler2D picture;
#ifdef KEPT
// Drawn to be kept (see GroundCache): the depth as the renderer has it as well, to be written back as it was.
layout(location = 0) out vec4 pixel;
layout(location = 1) out float depth;
#else
out vec4 pixel;
#endif

void main() {
    pixel = vec4(texture(picture, coordinate).rgb * light, 1.0);
#ifdef KEPT
    depth = gl_FragCoord.z;
#endif
}
