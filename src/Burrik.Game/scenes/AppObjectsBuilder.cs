using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The app-wide objects that live across scene loads: the settings flusher, the sound table and audio manager, the app manager, the scene
/// loader with its cover and progress bar, the analytics manager and the rating keeper.
/// </summary>
public static class AppObjectsBuilder
{
    public const int LevelsWithoutInterstitials = 2;
    public const int LoaderSortingOrder = 100;

    public static GameObject Build(World world)
    {
        GameObject app;
        using (world.Batch())
        {
            app = new GameObject("App", world: world);
            app.AddComponent<DataSaver>();
            var sounds = app.AddComponent<Sounds>();
            var clips = SoundBank.RenderInBackground();
            if (clips.IsCompletedSuccessfully) sounds.Fill(clips.Result);
            else sounds.pendingClips = clips;
            app.AddComponent<AudioManager>();
            var gm = app.AddComponent<GameManager>();
            gm.levelsWithoutInterstitials = LevelsWithoutInterstitials;
            app.AddComponent<AnalyticsManager>();
            app.AddComponent<Rate>();

            var canvas = Canvas.Create("Loader canvas", LoaderSortingOrder, world);
            canvas.transform.SetParent(app.transform, false);
            var cover = new GameObject("Cover", canvas.transform, rect: true);
            ((RectTransform)cover.transform).Stretch();
            var image = cover.AddComponent<Image>();
            image.color = Color.Black;
            var group = cover.AddComponent<CanvasGroup>();
            var fade = cover.AddComponent<PopupCanvasGroup>();
            fade.canvasGroup = group;
            fade.duration = 0.3f;

            var barBack = new GameObject("Progress", cover.transform, rect: true);
            var barRect = (RectTransform)barBack.transform;
            barRect.anchorMin = barRect.anchorMax = new System.Numerics.Vector2(0.5f, 0.2f);
            barRect.sizeDelta = new System.Numerics.Vector2(600, 28);
            barBack.AddComponent<Image>().color = Color.FromHex("#3B2414");
            var fill = new GameObject("Fill", barBack.transform, rect: true);
            ((RectTransform)fill.transform).Stretch(4, 4, 4, 4);
            var fillImage = fill.AddComponent<Image>();
            fillImage.color = Color.FromHex("#F2B33D");
            fillImage.type = ImageType.Filled;
            fillImage.fillMethod = FillMethod.Horizontal;

            var loader = app.AddComponent<SceneLoader>();
            loader.fadeTransition = fade;
            loader.progressFill = fillImage;
        }
        GameObject.DontDestroyOnLoad(app);
        return app;
    }
}
