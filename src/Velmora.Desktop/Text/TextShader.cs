namespace Velmora.Desktop.Text;

/// <summary>
/// The text shader: each letter quad samples one atlas texel whose red, green and blue are the letter, its
/// outline and its glow, and composites fill over outline over glow. A quad's texture coordinates carry
/// whole-number offsets (the atlas coordinates themselves lie strictly inside 0–1): a letter's u and v are
/// offset by the palette numbers of its outline and glow colours; the other modes offset u by −1 (picture),
/// −2 (outline mask) or −3 (letter mask). A letter's drop shadow rides in the vertex's z: −(2·colour number +
/// 1 when it is the outline's shadow + 1) / 256; the shader reads the mask that far up and left for it.
/// The vertex colour's alpha fades all of a letter's looks; the uniform tint colours its outline, glow and
/// shadow (the vertex colour already carries it for the fill).
/// </summary>
internal static class TextShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragStyle;
        flat out float fragShadow;
        void main()
        {
            vec2 whole = floor(vertexTexCoord);
            fragTexCoord = vertexTexCoord - whole;
            fragColor = vertexColor;
            fragStyle = whole;
            fragShadow = floor(-vertexPosition.z * 256.0 + 0.5);
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragStyle;
        flat in float fragShadow;
        uniform sampler2D texture0;
        uniform vec4 palette[64];
        uniform vec2 shadowOffset;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float mode = fragStyle.x;
            if (mode < -2.5) { finalColor = vec4(fragColor.rgb, fragColor.a * t.r); return; }
            if (mode < -1.5) { finalColor = vec4(fragColor.rgb, fragColor.a * t.g); return; }
            if (mode < -0.5) { finalColor = t * fragColor; return; }
            vec4 oc = palette[int(fragStyle.x + 0.5)] * vec4(tint, 1.0);
            vec4 gc = palette[int(fragStyle.y + 0.5)] * vec4(tint, 1.0);
            float ag = t.b * gc.a * fragColor.a;
            float ao = t.g * oc.a * fragColor.a;
            float af = t.r * fragColor.a;
            vec3 c = vec3(0.0);
            float a = 0.0;
            if (fragShadow > 0.5)
            {
                float code = fragShadow - 1.0;
                vec4 sc = palette[int(floor(code / 2.0) + 0.5)] * vec4(tint, 1.0);
                vec4 ts = texture(texture0, fragTexCoord - shadowOffset);
                a = (mod(code, 2.0) > 0.5 ? ts.g : ts.r) * sc.a * fragColor.a;
                c = sc.rgb * a;
            }
            c = gc.rgb * ag + c * (1.0 - ag);
            a = ag + a * (1.0 - ag);
            c = oc.rgb * ao + c * (1.0 - ao);
            a = ao + a * (1.0 - ao);
            c = fragColor.rgb * af + c * (1.0 - af);
            a = af + a * (1.0 - af);
            finalColor = a > 0.0 ? vec4(c / a, a) : vec4(0.0);
        }
        """;
}
