using Burrik.Engine.Diagnostics;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// The shaders behind sprite masks. Shapes are drawn into a mask target as exact, smooth-edged circles
/// and squares (worked out per pixel, so any scale stays crisp); masked renderers then multiply their
/// alpha by the mask (inside) or by its complement (outside), sampled at their own screen position.
/// The mask target is bound to texture unit 1 for the whole frame.
/// </summary>
internal sealed unsafe class MaskShaders : IDisposable
{
    public const int MaskUnit = 1;

    private const string ShapeSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float coverage;
            if (fragColor.r > 0.5)
            {
                float d = length(p);
                coverage = clamp((1.0 - d) / max(fwidth(d), 1e-5) + 0.5, 0.0, 1.0);
            }
            else
            {
                vec2 q = 1.0 - abs(p);
                vec2 w = max(fwidth(p), vec2(1e-5));
                coverage = clamp(q.x / w.x + 0.5, 0.0, 1.0) * clamp(q.y / w.y + 0.5, 0.0, 1.0);
            }
            finalColor = vec4(coverage);
        }
        """;

    private const string MaskedBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec4 viewRect;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float m = texelFetch(maskTexture, ivec2(gl_FragCoord.xy - viewRect.xy), 0).a;
        #ifdef OUTSIDE
            m = 1.0 - m;
        #endif
            finalColor = c * m;
        }
        """;

    public Shader Shape { get; }
    public Shader Inside { get; }
    public Shader Outside { get; }
    public bool IsValid { get; }

    private readonly int _insideView, _outsideView;

    public MaskShaders()
    {
        Shape = FragmentOnly(ShapeSource);
        Inside = FragmentOnly("#version 330\n" + MaskedBody);
        Outside = FragmentOnly("#version 330\n#define OUTSIDE\n" + MaskedBody);
        IsValid = Compiled(Shape) && Compiled(Inside) && Compiled(Outside);
        if (!IsValid)
        {
            Log.Error("Mask shaders did not compile; masked sprites are drawn without masks.");
            return;
        }
        _insideView = Raylib.GetShaderLocation(Inside, "viewRect");
        _outsideView = Raylib.GetShaderLocation(Outside, "viewRect");
        Raylib.SetShaderValue(Inside, Raylib.GetShaderLocation(Inside, "maskTexture"), MaskUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Outside, Raylib.GetShaderLocation(Outside, "maskTexture"), MaskUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Where the game view lies in the framebuffer (x, y from the bottom-left, width, height).</summary>
    public void SetViewRect(float x, float y, float w, float h)
    {
        if (!IsValid) return;
        var v = new System.Numerics.Vector4(x, y, w, h);
        Raylib.SetShaderValue(Inside, _insideView, v, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Outside, _outsideView, v, ShaderUniformDataType.Vec4);
    }

    /// <summary>A shader with raylib's default vertex stage and the given fragment stage.</summary>
    private static Shader FragmentOnly(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment.Replace("\r", "") + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }

    // A shader that fails to compile comes back as the default one.
    private static bool Compiled(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        foreach (var s in new[] { Shape, Inside, Outside })
            if (Compiled(s)) Raylib.UnloadShader(s);
    }
}
