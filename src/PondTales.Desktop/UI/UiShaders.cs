/*
 * Holds the GLSL source of one vertex and fragment program as two constant strings. The vertex
 * stage turns pixel positions into clip space and hands the shape data on unchanged. The fragment
 * stage branches on the kind in vShape.w, works out a signed distance to the shape's edge and
 * turns it into coverage that scales alpha. The two strings form one contract: names, types and
 * flat qualifiers of the varyings must match, and the drawing code must supply attributes at
 * locations 0 to 7 and set the uniforms.
 */
namespace PondTales.Desktop;

/// <summary>
/// The interface's one shader. Every quad carries its shape: a rounded box (with outline, soft edge for shadows, picture,
/// linear clip and pie sweep), a tick, or a glyph read from the distance-field atlas. Edges are smoothed over one screen
/// pixel whatever the scale, so panels and text stay crisp in any window.
/// </summary>
internal static class UiShaders
{
    /// <summary>
    /// Positions are pixels from the top left with y down, so y is flipped: on a 1280 by 720
    /// screen, (640, 180) becomes (0, 0.5). The flat outputs take their value from one vertex of
    /// each triangle, so all corners of a quad must carry the same values. Only inLocal varies
    /// across it: pixels from the centre for boxes and ticks, atlas coordinates for glyphs.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 inPosition;
        layout(location = 1) in vec2 inLocal;
        layout(location = 2) in vec2 inHalf;
        layout(location = 3) in vec4 inShape;
        layout(location = 4) in vec4 inFill;
        layout(location = 5) in vec4 inLine;
        layout(location = 6) in vec4 inClip;
        layout(location = 7) in vec4 inRadial;
        uniform vec2 screenSize;
        out vec2 vLocal;
        flat out vec2 vHalf;
        flat out vec4 vShape;
        flat out vec4 vFill;
        flat out vec4 vLine;
        flat out vec4 vClip;
        flat out vec4 vRadial;
        void main()
        {
            vLocal = inLocal;
            vHalf = inHalf;
            vShape = inShape;
            vFill = inFill;
            vLine = inLine;
            vClip = inClip;
            vRadial = inRadial;
            gl_Position = vec4(inPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - inPosition.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Kind arrives as a float, hence the tests at half values. Box and tick distances are negative
    /// inside: half size (50, 20) and radius 8 give 0 at (50, 0). Their outline therefore grows
    /// inward, while glyph distances are positive inside and the outline grows outward. A soft edge
    /// reaches vShape.z beyond the box, so the quad must be larger by that much. Boxes and ticks
    /// always apply vClip, so an unclipped one needs a rectangle enclosing it; zeros would hide
    /// nearly everything. Pie angles start at the top; clamping margin to a quarter turn stops sin
    /// from falling again.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 vLocal;
        flat in vec2 vHalf;
        flat in vec4 vShape;   // corner radius, outline width, soft edge, kind (0 box, 1 glyph, 2 tick, 3 flat inside)
        flat in vec4 vFill;
        flat in vec4 vLine;
        flat in vec4 vClip;    // linear fill: kept rectangle, from the centre
        flat in vec4 vRadial;  // pie start, sweep (radians, clockwise on screen), pie on, picture on
        uniform sampler2D picture;
        uniform sampler2D glyphs;
        uniform float spread;
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - r;
        }

        float segment(vec2 p, vec2 a, vec2 b)
        {
            vec2 pa = p - a;
            vec2 ba = b - a;
            float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
            return length(pa - ba * h);
        }

        // Outline over fill by share t of fill, mixed without darkening where one of them is transparent.
        vec4 over(vec4 line, vec4 fill, float t)
        {
            float a = mix(line.a, fill.a, t);
            vec3 rgb = mix(line.rgb * line.a, fill.rgb * fill.a, t);
            return vec4(a > 0.0 ? rgb / a : fill.rgb, a);
        }

        void main()
        {
            float kind = vShape.w;
            if (kind > 2.5)
            {
                // Inside a box, where the shape below would give the fill colour anyway: most of a panel's pixels.
                finalColor = vFill;
                return;
            }
            if (kind > 0.5 && kind < 1.5)
            {
                float d = (texture(glyphs, vLocal).r - 0.5) * 2.0 * spread;
                float w = max(fwidth(d), 1e-3);
                float body = clamp(d / w + 0.5, 0.0, 1.0);
                vec4 c = vec4(vFill.rgb, vFill.a * body);
                if (vShape.y > 0.0)
                {
                    float outer = clamp((d + vShape.y) / w + 0.5, 0.0, 1.0);
                    c = over(vLine, vFill, body);
                    c.a *= outer;
                }
                if (c.a <= 0.0) discard;
                finalColor = c;
                return;
            }

            vec2 p = vLocal;
            float d;
            if (kind > 1.5)
            {
                float m = min(vHalf.x, vHalf.y);
                vec2 q = p / m;
                d = (min(segment(q, vec2(-0.6, 0.02), vec2(-0.16, 0.46)), segment(q, vec2(-0.16, 0.46), vec2(0.64, -0.48))) - 0.17) * m;
            }
            else
            {
                d = roundBox(p, vHalf, vShape.x);
            }
            float aa = max(fwidth(d), 1e-3);
            float cover = vShape.z > 0.0 ? 1.0 - smoothstep(-vShape.z, vShape.z, d) : clamp(0.5 - d / aa, 0.0, 1.0);

            vec4 fill = vFill;
            if (vRadial.w > 0.5) fill *= texture(picture, 0.5 + p / (2.0 * vHalf));
            vec4 c = vShape.y > 0.0 ? over(vLine, fill, clamp(0.5 - (d + vShape.y) / aa, 0.0, 1.0)) : fill;

            vec2 kept = min(p - vClip.xy, vClip.zw - p);
            cover *= clamp(min(kept.x, kept.y) / aa + 0.5, 0.0, 1.0);

            if (vRadial.z > 0.5)
            {
                float sweep = abs(vRadial.y);
                float a = atan(p.x, -p.y);
                float t = mod(vRadial.y >= 0.0 ? a - vRadial.x : vRadial.x - a, TAU);
                float margin = t <= sweep ? min(t, sweep - t) : -min(t - sweep, TAU - t);
                cover *= clamp(length(p) * sin(clamp(margin, -1.5707, 1.5707)) / aa + 0.5, 0.0, 1.0);
            }

            c.a *= cover;
            if (c.a <= 0.0) discard;
            finalColor = c;
        }
        """;
}
