namespace Velmora.Desktop.Effects;

/// <summary>The fragment shaders of the panels' backdrop: the blur, and the blur stretched under the veil.</summary>
internal static class BackdropShaders
{
    /// <summary>Thirteen taps of the screen's copy around each pixel, <c>radius</c> texels wide.</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        // Twelve taps on two rings, turned against each other, around the pixel itself.
        const vec2 taps[12] = vec2[](
            vec2(0.50, 0.00), vec2(0.25, 0.43), vec2(-0.25, 0.43), vec2(-0.50, 0.00), vec2(-0.25, -0.43), vec2(0.25, -0.43),
            vec2(0.87, 0.50), vec2(0.00, 1.00), vec2(-0.87, 0.50), vec2(-0.87, -0.50), vec2(0.00, -1.00), vec2(0.87, -0.50));
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb;
            for (int i = 0; i < 12; i++) sum += texture(texture0, fragTexCoord + taps[i] * texel * radius).rgb;
            finalColor = vec4(sum / 13.0, 1.0) * fragColor;
        }
        """;

    /// <summary>
    /// The half-size blur (texture0) with the veil's premultiplied picture over it, as premultiplied
    /// blending would lay it on: blur · (1 − veil alpha) + veil. The veil's texture coordinates come from
    /// the pixel's place on the screen (y down): (u, v) = (rowU · d, rowV · d) with d its offset from the
    /// veil's top-left corner.
    /// </summary>
    public const string StretchUnderVeil = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D veil;
        uniform vec4 veilTint;
        uniform vec2 veilOrigin;
        uniform vec2 veilRowU;
        uniform vec2 veilRowV;
        uniform float screenHeight;
        out vec4 finalColor;
        void main()
        {
            vec2 d = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y) - veilOrigin;
            vec4 v = texture(veil, vec2(dot(veilRowU, d), dot(veilRowV, d))) * veilTint;
            vec3 blur = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(blur * (1.0 - v.a) + v.rgb, 1.0);
        }
        """;
}
