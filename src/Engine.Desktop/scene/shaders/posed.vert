// Figures posed and lit here, on the graphics card: the path for a renderer that has one (see FigurePaths).
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 traits; // bone, share of the team colour, glow, 1 on the outline shell

// Figures of one mesh are drawn together. Each instance has its rows, as the processor's path has them: for each bone
// the columns that give world x, y and z, then its dress: team colour, tint, (outline colour, width),
// (flash, gone, scale, -).
uniform vec4 rows[ROWS];
uniform int stride; // rows of one instance
uniform mat4 viewProjection;
uniform vec4 view[2]; // (towards the sun, -), (forward, height of a pixel where w is 1)

// Colour, and how squarely it faces the sun. A software renderer pays for every output on every triangle.
out vec4 paint;
#ifdef DISSOLVE
out vec3 place;
#endif

void main() {
    int own = gl_InstanceID * stride;
    int bone = own + int(traits.x) * 3;
    int dress = own + stride - 4;
    vec4 team = rows[dress], tint = rows[dress + 1], outline = rows[dress + 2], effect = rows[dress + 3];
    vec4 x = rows[bone], y = rows[bone + 1], z = rows[bone + 2];
    vec4 local = vec4(position, 1.0);
    vec3 world = vec3(dot(x, local), dot(y, local), dot(z, local));
    vec3 facing = vec3(dot(x.xyz, normal), dot(y.xyz, normal), dot(z.xyz, normal));
    facing *= inversesqrt(dot(facing, facing) + 1e-12);

    // The outline is a few pixels wide from afar, and grows with the figure close up.
    float pixel = (viewProjection * vec4(world, 1.0)).w * view[1].w;
    float width = outline.w * max(0.5 * pixel, 0.012 * effect.z) * traits.w;
    vec3 aside = facing - view[1].xyz * dot(facing, view[1].xyz);
    world += (aside * inversesqrt(dot(aside, aside) + 0.08) + view[1].xyz * 0.6) * width;
    gl_Position = viewProjection * vec4(world, 1.0);

    vec3 painted = (color.rgb + team.rgb * (traits.y / 255.0)) * tint.rgb;
    float glow = max(max(traits.z / 255.0, traits.w), effect.x);
    paint = vec4(mix(mix(painted, vec3(1.0), effect.x), outline.rgb, traits.w), mix(dot(facing, view[0].xyz), 1.0, glow));
#ifdef DISSOLVE
    place = world / effect.z;
#endif
}
