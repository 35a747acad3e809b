namespace Nuzzlet.Desktop.Graphics;

/// <summary>The shader code around every <see cref="Shader"/>'s surface function: this is where the game's look is set.</summary>
internal static class Glsl
{
    public const string MeshVertex = """
        #ifdef OUTLINE
        // The outline is made of each vertex's place on the surface and on the hull, by the geometry stage.
        #define surfaceUv vertexUv
        #define surfaceColor vertexColor
        #define worldPosition vertexWorld
        #define viewNormal vertexNormal
        #define edge vertexEdge
        out vec4 surfacePosition;
        #endif

        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        layout(location = 4) in float inOutline;
        layout(location = 5) in vec2 inBones;
        layout(location = 6) in float inBoneBlend;

        uniform mat3x4 poses[POSES];
        uniform mat4 toView;
        uniform mat4 toClip;
        uniform vec2 outlineReach;

        out vec2 surfaceUv;
        out vec4 surfaceColor;
        out vec3 worldPosition;
        out vec3 viewNormal;
        out float edge; // Below zero on the outline's hull; elsewhere, how much rim light the surface takes.

        // A hull lies this far behind its surface, as a share of the distance, so that it never pokes through thin things.
        const float HullSetback = 0.0004;

        void main() {
        #if POSES > 1
            mat3x4 pose = poses[int(inBones.x)] * (1.0 - inBoneBlend) + poses[int(inBones.y)] * inBoneBlend;
        #else
            mat3x4 pose = poses[0];
        #endif
            worldPosition = vec4(inPosition, 1.0) * pose;
            vec3 seen = (toView * vec4(worldPosition, 1.0)).xyz;

            // The cofactors keep normals upright on a stretched object.
            vec3 x = pose[0].xyz, y = pose[1].xyz, z = pose[2].xyz;
            vec3 turned = inNormal * mat3(cross(y, z), cross(z, x), cross(x, y)) * sign(dot(x, cross(y, z)));
            viewNormal = mat3(toView) * turned * inversesqrt(dot(turned, turned) + 1e-30);

            surfaceUv = inUv;
            surfaceColor = inColor;
        #ifdef OUTLINE
            // The hull lies out from the surface by the outline's width, and a little behind it.
            float hull = max(inOutline, 1e-4);
            vec2 outward = viewNormal.xy * seen.z - seen.xy * viewNormal.z;
            outward *= inversesqrt(dot(outward, outward) + 1e-8);
            gl_Position = toClip * vec4(seen * (1.0 + HullSetback), 1.0);
            surfacePosition = gl_Position;
            gl_Position.xy += outward * outlineReach * hull * gl_Position.w;
            edge = -1.0;
        #else
            gl_Position = toClip * vec4(seen, 1.0);
            edge = min(inOutline, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// Draws the outline as a band, from each edge where the surface turns away from the camera out to the hull: of the
    /// hull, that band is all that can show, and the rest, behind the surface, cost the rasteriser as many pixels again.
    /// Each triangle comes with the far corners of its three neighbours, or its own where it has none. The hull that
    /// made the band lay further back towards its inner side, where it came from the surface's far side, so the band
    /// does too: the far side goes on from an edge as the triangle behind it does, and where something pokes out of the
    /// surface near an edge (an arm, an ear, a lock of hair) the band goes behind it as the hull did.
    /// </summary>
    public const string OutlineGeometry = """
        layout(triangles_adjacency) in;
        layout(triangle_strip, max_vertices = 12) out;

        in vec4 surfacePosition[];
        in vec2 vertexUv[];
        in vec4 vertexColor[];
        in vec3 vertexWorld[];
        in vec3 vertexNormal[];
        in float vertexEdge[];

        out vec2 surfaceUv;
        out vec4 surfaceColor;
        out vec3 worldPosition;
        out vec3 viewNormal;
        out float edge;

        uniform float awaySign; // -1 for a mirrored object, whose triangles turn the other way round.

        vec3 onScreen[6];

        float cross2(vec2 a, vec2 b) { return a.x * b.y - a.y * b.x; }

        // Above zero where the triangle, as its corners go round on the screen, turns its back to the camera.
        float away(int a, int b, int c) {
            return awaySign * cross2(onScreen[b].xy - onScreen[a].xy, onScreen[c].xy - onScreen[a].xy);
        }

        void put(int corner, vec4 at) {
            gl_Position = at;
            surfaceUv = vertexUv[corner];
            surfaceColor = vertexColor[corner];
            worldPosition = vertexWorld[corner];
            viewNormal = vertexNormal[corner];
            edge = vertexEdge[corner];
            EmitVertex();
        }

        // The edge's corner, at the depth of the far side as far in from the edge as the hull reaches out.
        vec4 inner(int corner) {
            vec2 hull = gl_in[corner].gl_Position.xy / gl_in[corner].gl_Position.w;
            vec2 at = 2.0 * onScreen[corner].xy - hull;
            vec3 p = onScreen[0], q = onScreen[2], r = onScreen[4];
            float area = cross2(q.xy - p.xy, r.xy - p.xy);
            float towardsQ = cross2(at - p.xy, r.xy - p.xy) / area;
            float towardsR = cross2(q.xy - p.xy, at - p.xy) / area;
            float depth = p.z + towardsQ * (q.z - p.z) + towardsR * (r.z - p.z);
            depth = clamp(depth, onScreen[corner].z, 0.99999);
            return vec4(onScreen[corner].xy, depth, 1.0) * surfacePosition[corner].w;
        }

        void main() {
            // The triangle's own corners first: about half of the triangles face the camera and make no band, and the
            // far corners of their neighbours are then never needed.
            for (int corner = 0; corner < 6; corner += 2) {
                if (surfacePosition[corner].w <= 0.0)
                    return;
                onScreen[corner] = surfacePosition[corner].xyz / surfacePosition[corner].w;
            }
            if (away(0, 2, 4) <= 0.0)
                return;
            for (int corner = 1; corner < 6; corner += 2) {
                if (surfacePosition[corner].w <= 0.0)
                    return;
                onScreen[corner] = surfacePosition[corner].xyz / surfacePosition[corner].w;
            }
            for (int a = 0; a < 6; a += 2) {
                int b = (a + 2) % 6;
                if (away(a, a + 1, b) > 0.0)
                    continue;
                put(a, inner(a));
                put(a, gl_in[a].gl_Position);
                put(b, inner(b));
                put(b, gl_in[b].gl_Position);
                EndPrimitive();
            }
        }
        """;

    /// <summary>One triangle over the whole surface, for a post effect or for resolving samples.</summary>
    public const string ScreenVertex = """
        uniform mat4 toClip;

        out vec2 surfaceUv;
        out vec4 surfaceColor;
        out vec3 worldPosition;
        out vec3 viewNormal;
        out float edge;

        void main() {
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0;
            gl_Position = toClip * vec4(corner, 0.0, 1.0);
            surfaceUv = vec2(0.5) + corner * vec2(0.5, -0.5);
            surfaceColor = vec4(1.0);
            worldPosition = vec3(corner, 0.0);
            viewNormal = vec3(0.0, 0.0, -1.0);
            edge = 0.0;
        }
        """;

    public const string BeforeSurface = """
        in vec2 surfaceUv;
        in vec4 surfaceColor;
        in vec3 worldPosition;
        in vec3 viewNormal;
        in float edge;
        out vec4 fragment;

        uniform float time;
        vec3 normal;

        vec4 read(sampler2D picture, vec2 uv) {
            vec4 texel = texture(picture, uv);
            return vec4(texel.rgb / max(texel.a, 0.001), texel.a);
        }

        vec4 readAbsent(vec2 uv) { return vec4(0.0); }

        vec3 over(vec3 below, vec4 above) { return mix(below, above.rgb, above.a); }

        #line 1

        """;

    public const string AfterSurface = """

        // The light travels with the camera, above its left shoulder, so that a thing looks its best from every side.
        const vec3 ToLight = normalize(vec3(-0.42, 0.66, -0.62));
        const vec3 ShadeTint = vec3(0.895, 0.825, 0.955);
        const vec3 RimTint = vec3(1.0, 0.97, 0.95);
        const vec3 Ink = vec3(0.42, 0.275, 0.41);

        vec3 softToy(vec3 base) {
            float facing = dot(normal, ToLight);
            vec3 shade = base * ShadeTint * mix(vec3(1.0), base, 0.12);
            vec3 light = base * (0.975 + 0.045 * facing);
            vec3 lit = mix(shade, light, smoothstep(0.06, 0.3, facing));
            float rim = smoothstep(0.5, 0.95, 1.0 + normal.z) * edge;
            return mix(lit, RimTint, rim * 0.2);
        }

        // A deeper shade of a colourful surface; for a pale one, which has no hue to deepen, plum.
        vec3 outlineOf(vec3 base) {
            float colourfulness = max(base.r, max(base.g, base.b)) - min(base.r, min(base.g, base.b));
            vec3 tint = mix(vec3(0.45, 0.28, 0.43), vec3(0.52, 0.42, 0.58), min(colourfulness * 3.0, 1.0));
            return mix(base * sqrt(base) * tint, Ink * 0.9, 0.3);
        }

        void main() {
            normal = viewNormal * inversesqrt(dot(viewNormal, viewNormal) + 1e-12);
        #ifdef TWO_SIDED
            normal *= gl_FrontFacing ? 1.0 : -1.0;
        #endif
            vec4 base = clamp(surface(surfaceUv, surfaceColor), 0.0, 1.0);
        #ifdef OUTLINE
            fragment = vec4(outlineOf(base.rgb), 1.0);
        #else
        #ifdef LIT
            vec3 shown = softToy(base.rgb);
        #else
            vec3 shown = base.rgb;
        #endif
        #ifdef BLENDED
            fragment = vec4(shown * base.a, base.a);
        #else
            fragment = vec4(shown, 1.0);
        #endif
        #endif
        }
        """;

    public const string ResolveFragment = """
        in vec2 surfaceUv;
        out vec4 fragment;

        uniform sampler2DMS samples;
        uniform vec2 size;

        void main() {
            ivec2 at = ivec2(vec2(surfaceUv.x, 1.0 - surfaceUv.y) * size);
            fragment = vec4(0.0);
            for (int i = 0; i < SAMPLES; i++)
                fragment += texelFetch(samples, at, i) / float(SAMPLES);
        }
        """;

    /// <summary>
    /// Lays two kept pictures with premultiplied alpha, the overlay over the scene, over an opaque one, all of the screen's
    /// size, pixel for pixel.
    /// </summary>
    public const string ComposeFragment = """
        out vec4 fragment;

        uniform sampler2D picture;
        uniform sampler2D backdrop;
        uniform sampler2D overlay;
        uniform ivec2 corner;   // The pictures' corner in the framebuffer.

        void main() {
            ivec2 at = ivec2(gl_FragCoord.xy) - corner;
            vec4 scene = texelFetch(picture, at, 0);
            vec4 front = texelFetch(overlay, at, 0);
            vec3 behind = scene.rgb + (1.0 - scene.a) * texelFetch(backdrop, at, 0).rgb;
            fragment = vec4(front.rgb + (1.0 - front.a) * behind, 1.0);
        }
        """;

    public const string QuadVertex = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec4 inColor;

        uniform mat4 toClip;

        out vec2 uv;
        out vec4 tint;

        void main() {
            gl_Position = toClip * vec4(inPosition, 1.0);
            uv = inUv;
            tint = vec4(inColor.rgb * inColor.a, inColor.a);
        }
        """;

    public const string PlainQuadFragment = """
        in vec4 tint;
        out vec4 fragment;

        void main() { fragment = tint; }
        """;

    public const string TexturedQuadFragment = """
        in vec2 uv;
        in vec4 tint;
        out vec4 fragment;

        uniform sampler2D picture;

        void main() { fragment = texture(picture, uv) * tint; }
        """;
}
