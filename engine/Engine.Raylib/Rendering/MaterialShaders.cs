using Engine.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The fragment shaders behind the UI material looks, loaded on first use. A shader change flushes the batch,
/// so the shader is switched only when the look changes from one command to the next.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    private const string GreySource = Header + """

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    private const string WhiteSource = Header + """

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(1.0, 1.0, 1.0, texel.a);
        }
        """;

    private Shader? _grey;
    private Shader? _white;
    private MaterialLook _current;

    /// <summary>Makes <paramref name="look"/> the active shading for the commands that follow.</summary>
    public void Use(MaterialLook look)
    {
        if (look == _current) return;
        if (_current != MaterialLook.Normal) RaylibApi.EndShaderMode();
        _current = look;
        if (look == MaterialLook.Normal) return;
        RaylibApi.BeginShaderMode(look == MaterialLook.Grey ? _grey ??= Load(GreySource) : _white ??= Load(WhiteSource));
    }

    /// <summary>Back to plain shading at the end of a frame.</summary>
    public void Reset() => Use(MaterialLook.Normal);

    public void Dispose()
    {
        if (_grey is { } grey) RaylibApi.UnloadShader(grey);
        if (_white is { } white) RaylibApi.UnloadShader(white);
        _grey = _white = null;
    }

    private static Shader Load(string fragment) => RaylibApi.LoadShaderFromMemory(null, fragment);
}
