using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using L = Burrik.Game.FlowConfig.Logo;
using T = Burrik.Game.FlowConfig.Timing;

namespace Burrik.Game;

/// <summary>The logo scene's data: the studio's emblem popping in on cream, then a black fade into the loading scene.</summary>
public static class LogoSceneBuilder
{
    public const string SceneName = FlowConfig.LogoSceneName;

    /// <summary>Seconds into the logo sting where its bells sound.</summary>
    public const float LogoStingBellsAt = 0.24f;

    public static void Build(Scene scene)
    {
        var world = World.Current;
        AppObjectsBuilder.AddInstancer(world);
        // The next scenes' pictures get painted while the logo stands.
        UiArt.WarmFlowArtInBackground();
        var systems = new GameObject("Systems");
        var logo = systems.AddComponent<LogoScene>();

        TitleBuilder.Camera(FlowConfig.Colors.LogoBackground);
        var canvas = Canvas.Create("Logo canvas");
        Picture(Stretch("Background", canvas.transform), null).color = FlowConfig.Colors.LogoBackground;

        var emblem = Rect("Emblem", canvas.transform, new Vector2(0, L.EmblemY), new Vector2(L.EmblemSize));
        Picture(emblem, UiArt.LogoEmblem);
        Label("Studio", canvas.transform, new Vector2(0, L.StudioY), L.StudioSize, "studioName", UiConfig.Fonts.Heading,
            FlowConfig.Colors.LogoText, outline: false);
        var animator = emblem.gameObject.AddComponent<Animator>();
        var pop = animator.AddState("Pop", T.LogoSettle);
        var big = new Vector3(T.LogoPopScale, T.LogoPopScale, 1f);
        pop.AddScaleTrack("", (0f, new Vector3(0.2f, 0.2f, 1f)), (T.LogoPopIn, big), (T.LogoSettle, Vector3.One));
        animator.SetDefaultState("Pop");
        var sting = emblem.gameObject.AddComponent<AnimatorSound>();
        // The sting's bells land as the emblem reaches its biggest.
        pop.AddEvent(Math.Max(0f, T.LogoPopIn - LogoStingBellsAt), _ => sting.PlaySound(SoundEffects.titleAppearance));

        var fade = Picture(Stretch("Fade", canvas.transform), null);
        fade.color = Color.Black.WithAlpha(0f);

        logo._animTime = T.LogoAnimTime;
        logo._fade = fade;
        logo._menuScene = FlowConfig.LoadingSceneName;
    }
}
