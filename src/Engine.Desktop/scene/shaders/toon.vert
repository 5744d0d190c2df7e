// Figures shaded on the processor (see ShadedFigures), where a software renderer would do it a corner at a time on the
// thread that draws; what comes here is where each corner lies on the screen and its paint.
layout(location = 0) in vec4 clip;
layout(location = 1) in vec4 lit; // colour, and how squarely it faces the sun
#ifdef DISSOLVE
layout(location = 2) in vec4 spot;
out vec3 place;
#endif

// Where the viewport is widened around the view, the share of x and y taken off (see WideViewport).
uniform float shrink;

out vec4 paint;

void main() {
    gl_Position = vec4(clip.xy * (1.0 - shrink), clip.zw);
    paint = lit;
#ifdef DISSOLVE
    place = spot.xyz;
#endif
}
