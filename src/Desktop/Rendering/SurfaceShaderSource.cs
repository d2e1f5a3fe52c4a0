namespace Desktop.Rendering;

/// <summary>
/// GLSL 330 for every shading kind, specialised with defines so each compiled shader holds only its
/// own work: a software rasteriser pays for every slot of a fixed-bound light loop whether the light
/// is on or not, so the light count is part of the variant, and so is the surface pattern. Merged
/// static geometry reads its light from its vertex colours; moving objects are lit at their vertices;
/// only lights that move reach static geometry per pixel.
/// </summary>
internal static class SurfaceShaderSource
{
    /// <summary>Uniforms both stages may read.</summary>
    private const string Uniforms = """
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #if LIGHTS > 0
        uniform vec3 lightPos[LIGHTS];
        uniform vec3 lightColor[LIGHTS];
        uniform float lightRange[LIGHTS];
        // Only the lamps whose bits are set in seen.
        vec3 lamps(vec3 p, vec3 n, int seen) {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < LIGHTS; i++) {
                if (((seen >> i) & 1) == 0) continue;
                vec3 d = lightPos[i] - p;
                float dist = length(d);
                float k = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                sum += lightColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * k * k;
            }
            return sum;
        }
        vec3 lamps(vec3 p, vec3 n) { return lamps(p, n, 15); }
        #endif
        #ifdef LIT
        uniform vec3 skyDir;
        uniform vec3 skyColor;
        #endif

        """;

    public static string Vertex(ShadingKind kind, SurfacePattern pattern, int lights, bool skinned = false) => Defines(kind, pattern, lights, skinned) + Uniforms + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        #if defined(BAKED) || defined(LIT) || defined(SKINNED)
        // Each vertex's material colour and glow as whole bytes packed in a float (see SurfacePacking);
        // moving objects carry their bone's number in place of the colour, and a glow, which merged
        // parts of a figure need.
        in vec2 vertexTexCoord2;
        #endif
        #if defined(LIT) || defined(SKINNED)
        flat out vec3 fragGlow;
        #endif
        #ifdef SKINNED
        // Each bone's pose as the rows of its matrix and of its normals' matrix (see SceneRenderer).
        uniform vec4 boneRows[BONES * 3];
        uniform vec3 boneNormals[BONES * 3];
        // Which of the draw's lamps see each bone's parts (bit i), and whether the sky does (bit 4).
        uniform float boneLights[BONES];
        #endif
        #ifdef BAKED
        // The surface's colour under its baked light, plus its glow, worked out here: colour and glow
        // are the same at a triangle's three corners, so the sum interpolates as the light does, and
        // the rasteriser sets up one value a triangle instead of three (on the submitting thread).
        out vec3 fragShade;
        #if LIGHTS > 0
        flat out vec3 fragSurface;
        #endif
        #endif
        #if defined(BAKED) || defined(LIT) || defined(SKINNED)
        vec3 unpack(float v) {
            float r = floor(v / 65536.0), g = floor((v - r * 65536.0) / 256.0);
            return vec3(r, g, v - r * 65536.0 - g * 256.0) / 255.0;
        }
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        #ifndef BAKED
        out vec4 fragColor;
        #endif
        #if PATTERN > 0
        out vec2 fragUv;
        #endif
        #if PATTERN == 8
        // Each vertex's pattern (see patternShape): rows a repeat, cross scale, row shift, row seam; cross seam, shade's base and range, the pattern's number.
        flat out vec4 fragShapeA, fragShapeB;
        #endif
        #if defined(BAKED) && LIGHTS > 0
        out vec3 fragNormal;
        #endif
        #ifdef LIT
        out vec3 fragLight;
        #endif
        void main() {
        #ifdef SKINNED
            int bone = int(vertexTexCoord2.x + 0.5) * 3;
            vec4 rest = vec4(vertexPosition, 1.0);
            vec3 position = vec3(dot(boneRows[bone], rest), dot(boneRows[bone + 1], rest), dot(boneRows[bone + 2], rest));
            vec3 normal = vec3(dot(boneNormals[bone], vertexNormal), dot(boneNormals[bone + 1], vertexNormal), dot(boneNormals[bone + 2], vertexNormal));
        #else
            vec3 position = vertexPosition;
            vec3 normal = vertexNormal;
        #endif
            fragPosition = vec3(matModel * vec4(position, 1.0));
        #ifdef BAKED
            // Vertex colours carry the baked light, halved, and in alpha the share of ambient light (see GpuMesh).
            vec3 surface = colDiffuse.rgb * unpack(vertexTexCoord2.x);
            fragShade = surface * (vertexColor.rgb * 2.0 + ambient * (vertexColor.a * 1.5)) + unpack(vertexTexCoord2.y) * 2.0; // GpuMesh.GlowScale
        #if LIGHTS > 0
            fragSurface = surface;
        #endif
        #else
            fragColor = vertexColor;
        #endif
        #if defined(LIT) || defined(SKINNED)
            fragGlow = unpack(vertexTexCoord2.y) * 2.0; // GpuMesh.GlowScale
        #endif
        #if PATTERN > 0
            fragUv = vertexTexCoord;
        #endif
        #if PATTERN == 8
            // Each vertex's own pattern, as its normal's length less one (see GpuMesh).
            float k = floor(length(vertexNormal) + 0.5) - 1.0;
            float rows = k < 0.5 ? 1.0 : k < 1.5 ? 10.0 : k < 3.5 ? 8.0 : k < 4.5 ? 10.0 : k < 6.5 ? 4.0 : 6.0;
            float across = k < 0.5 ? 1.0 : k < 2.5 ? 0.5 : k < 3.5 ? 1.0 : k < 4.5 ? 8.0 : 4.0;
            // Each row's shift as fract(row * a * b): boards and planks 3 and the golden step, blocks 1
            // and the step, shingles half a piece every other row; none for the rest.
            float shiftA = k < 0.5 ? 0.0 : k < 2.5 ? 3.0 : k < 3.5 ? 0.0 : k < 4.5 ? 0.5 : k < 6.5 ? 0.0 : 1.0;
            float rowSeam = k < 0.5 ? -1.0 : k < 1.5 ? 0.05 : k < 2.5 ? 0.06 : k < 3.5 ? 0.12 : k < 4.5 ? 0.1 : k < 5.5 ? 0.04 : k < 6.5 ? -1.0 : 0.07;
            float crossSeam = k < 0.5 ? -1.0 : k < 2.5 ? 0.008 : k < 3.5 ? -1.0 : k < 4.5 ? 0.05 : k < 5.5 ? 0.04 : k < 6.5 ? -1.0 : 0.04;
            float base = k < 0.5 ? 1.0 : k < 1.5 ? 0.88 : k < 2.5 ? 0.86 : k < 3.5 ? 0.94 : k < 4.5 ? 0.9 : k < 5.5 ? 0.95 : k < 6.5 ? 1.0 : 0.88;
            float range = k < 0.5 ? 0.0 : k < 1.5 ? 0.24 : k < 2.5 ? 0.28 : k < 3.5 ? 0.12 : k < 4.5 ? 0.2 : k < 5.5 ? 0.1 : k < 6.5 ? 0.0 : 0.24;
            fragShapeA = vec4(rows, across, shiftA, rowSeam);
            fragShapeB = vec4(crossSeam, base, range, k);
        #endif
        #if defined(BAKED) && LIGHTS > 0
            fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
        #endif
        #ifdef LIT
            // Moving objects are small and few: light at their vertices costs next to nothing per pixel.
            // As AmbientShading and the baker's sky: floors brightest, then walls along x, along z, ceilings.
            vec3 n = normalize(vec3(matNormal * vec4(normal, 0.0)));
            vec3 s = n * n;
            float facing = s.x * 0.85 + s.z * 0.7 + s.y * (n.y > 0.0 ? 1.0 : 0.55);
        #ifdef SKINNED
            int seen = int(boneLights[int(vertexTexCoord2.x + 0.5)] + 0.5);
        #else
            int seen = 31;
        #endif
            fragLight = ambient * facing + float((seen >> 4) & 1) * skyColor * (0.35 * (0.5 + 0.5 * n.y) + 0.65 * max(dot(n, -skyDir), 0.0));
        #if LIGHTS > 0
            fragLight += lamps(fragPosition, n, seen);
        #endif
        #endif
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    public static string Fragment(ShadingKind kind, SurfacePattern pattern, int lights, bool skinned = false) => Defines(kind, pattern, lights, skinned) + Uniforms + """
        in vec3 fragPosition;
        #ifndef BAKED
        in vec4 fragColor;
        #endif
        #if PATTERN > 0
        in vec2 fragUv;
        #endif
        #if PATTERN == 8
        flat in vec4 fragShapeA, fragShapeB;
        #endif
        #ifdef BAKED
        in vec3 fragShade;
        #if LIGHTS > 0
        flat in vec3 fragSurface;
        #endif
        #endif
        #if defined(LIT) || defined(SKINNED)
        flat in vec3 fragGlow;
        #endif
        #if defined(BAKED) && LIGHTS > 0
        in vec3 fragNormal;
        #endif
        #ifdef LIT
        in vec3 fragLight;
        #endif
        out vec4 finalColor;

        #if PATTERN > 0
        // A repeatable shade in [0, 1) for a board, tile or stone numbered k (golden-ratio steps, no sine).
        float shadeOf(float k) { return fract(k * 0.6180339); }
        float shadeOf(vec2 k) { return fract(dot(k, vec2(0.7548777, 0.5698403))); }

        // uv runs in repeats of the material's pattern.
        // Floor boards along x: ten to a repeat, ends staggered from board to board.
        float boards(vec2 uv) {
            float f = uv.y * 10.0, i = floor(f), w = f - i;
            float a = fract(uv.x * 0.5 + shadeOf(i * 3.0));
            return (w < 0.05 || a < 0.008) ? 0.5 : 0.88 + 0.24 * shadeOf(i);
        }
        // Upright planks: eight to a repeat.
        float planks(vec2 uv) {
            float f = uv.x * 8.0, i = floor(f), w = f - i;
            float a = fract(uv.y * 0.5 + shadeOf(i * 3.0));
            return (w < 0.06 || a < 0.008) ? 0.5 : 0.86 + 0.28 * shadeOf(i);
        }
        // Lap siding: each board's lower edge shades the one below.
        float lap(vec2 uv) {
            float f = uv.y * 8.0, w = fract(f);
            return (w < 0.12 ? 0.55 : 0.9 + 0.12 * w) * (0.94 + 0.12 * shadeOf(floor(f)));
        }
        // Shingles in staggered rows.
        float shingles(vec2 uv) {
            float r = floor(uv.y * 10.0), ry = fract(uv.y * 10.0);
            float x = uv.x * 8.0 + 0.5 * mod(r, 2.0), rx = fract(x);
            return (rx < 0.05 || ry < 0.1) ? 0.5 : (1.05 - 0.1 * ry) * (0.9 + 0.2 * shadeOf(vec2(floor(x), r)));
        }
        // Square tiles, four to a repeat, with grout.
        float tiles(vec2 uv) {
            vec2 g = uv * 4.0, w = fract(g);
            return min(w.x, w.y) < 0.04 ? 0.6 : 1.0 + 0.1 * (shadeOf(floor(g)) - 0.5);
        }
        // Wallpaper: broad upright stripes with a small diamond between them.
        float wallpaper(vec2 uv) {
            float s = abs(fract(uv.x * 4.0) - 0.5), t = abs(fract(uv.y * 4.0) - 0.5);
            return (s > 0.36 ? 0.88 : 1.05) * (s + t < 0.12 ? 0.8 : 1.0);
        }
        // Stone blocks in courses, each course shifted.
        float blocks(vec2 uv) {
            float r = floor(uv.y * 6.0), ry = fract(uv.y * 6.0);
            float x = uv.x * 4.0 + shadeOf(r), rx = fract(x);
            return (ry < 0.07 || rx < 0.04) ? 0.5 : 0.88 + 0.24 * shadeOf(vec2(floor(x), r));
        }

        #if PATTERN == 8
        // Every pattern above as one shape: rows of pieces, each row's cross seams shifted, a shade for
        // each piece. Chosen per pixel, every pattern would be worked out at every pixel (the
        // rasteriser runs both sides of a branch); this works out one, from the numbers the vertex
        // chose, in the same steps as each pattern's own function, so the seams fall on the same pixels.
        float patternShape(vec2 uv) {
            float rows = fragShapeA.x, across = fragShapeA.y, shiftA = fragShapeA.z, rowSeam = fragShapeA.w;
            float crossSeam = fragShapeB.x, base = fragShapeB.y, range = fragShapeB.z, k = fragShapeB.w;
            bool planks = k > 1.5 && k < 2.5, lap = k > 2.5 && k < 3.5, shingles = k > 3.5 && k < 4.5, wallpaper = k > 5.5 && k < 6.5;
            bool pieces = shingles || (k > 4.5 && k < 5.5) || k > 6.5;
            float shiftB = shingles ? 1.0 : 0.6180339;
            vec2 p = planks ? uv.yx : uv;
            float f = p.y * rows, i = floor(f), w = fract(f);
            float x = p.x * across + fract(i * shiftA * shiftB);
            float a = fract(x);
            float shade = base + range * fract(dot(vec2(floor(x), i), pieces ? vec2(0.7548777, 0.5698403) : vec2(0.0, 0.6180339)));
            float lit = (lap ? 0.9 + 0.12 * w : shingles ? 1.05 - 0.1 * w : 1.0) * shade;
            float seam = lap ? 0.55 * shade : k > 4.5 && k < 5.5 ? 0.6 : 0.5;
            float s = abs(a - 0.5), t = abs(w - 0.5);
            float paper = (s > 0.36 ? 0.88 : 1.05) * (s + t < 0.12 ? 0.8 : 1.0);
            return wallpaper ? paper : (w < rowSeam || a < crossSeam) ? seam : lit;
        }
        #endif

        // 1 leaves the colour as it is; numbered as SurfacePattern.
        float patternOf(float k, vec2 uv) {
            if (k < 0.5) return 1.0;
            if (k < 1.5) return boards(uv);
            if (k < 2.5) return planks(uv);
            if (k < 3.5) return lap(uv);
            if (k < 4.5) return shingles(uv);
            if (k < 5.5) return tiles(uv);
            if (k < 6.5) return wallpaper(uv);
            return blocks(uv);
        }
        #endif

        void main() {
        #ifdef BARE
            vec3 rgb = colDiffuse.rgb * fragColor.rgb + emission;
        #ifdef SKINNED
            rgb += fragGlow;
        #endif
        #elif defined(BAKED)
            vec3 rgb = fragShade;
        #if LIGHTS > 0
            rgb += fragSurface * lamps(fragPosition, normalize(fragNormal));
        #endif
        #else
            vec3 rgb = colDiffuse.rgb * fragColor.rgb * fragLight + emission + fragGlow;
        #endif
        #if PATTERN == 8
            rgb *= patternShape(fragUv);
        #elif PATTERN > 0
            rgb *= patternOf(float(PATTERN), fragUv);
        #endif
            float fog = exp(-pow(fogDensity * length(viewPos - fragPosition), 2.0));
            finalColor = vec4(mix(fogColor, rgb, clamp(fog, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    /// <param name="skinned">Moving things: each vertex follows one of the draw's bones (one, the object itself, unless the parts of a figure are merged).</param>
    private static string Defines(ShadingKind kind, SurfacePattern pattern, int lights, bool skinned)
    {
        string flags = kind switch
        {
            ShadingKind.Bare => "#define BARE\n",
            ShadingKind.Baked => "#define BAKED\n",
            _ => "#define LIT\n",
        };
        if (skinned) flags += $"#define SKINNED\n#define BONES {Engine.Rendering.RigidGroups.MaxBones}\n";
        return $"#version 330\n{flags}#define PATTERN {(int)pattern}\n#define LIGHTS {lights}\n";
    }
}
