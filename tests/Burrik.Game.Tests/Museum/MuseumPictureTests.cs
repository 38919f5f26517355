/*
 * Checks how a MuseumPicture behaves around a lazily made sprite: Apply without waiting leaves the
 * image off and the factory unrun, and Apply with waiting makes the sprite, sizes it and shows it.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Museum;

public class MuseumPictureTests
{
    [Fact]
    public void A_picture_not_yet_painted_stays_hidden_then_stands_on_its_foot_at_its_own_aspect()
    {
        _ = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var go = new GameObject("Piece", canvas.transform, rect: true);
        var image = go.AddComponent<Image>();
        image.enabled = false;
        bool painted = false;
        var picture = go.AddComponent<MuseumPicture>();
        picture._image = image;
        // A picture twice as wide as high, in a square box.
        picture._sprite = new Lazy<Sprite>(() => { painted = true; return Sprite.Create(new Texture2D(200, 100), 100f); });
        picture._box = new Vector2(400, 400);
        picture._footY = -50f;

        Assert.False(picture.Apply(wait: false));
        Assert.False(painted);
        Assert.False(image.enabled);

        Assert.True(picture.Apply(wait: true));
        Assert.True(image.enabled);
        // The 200 by 100 sprite grows by 400/200 = 2, the largest factor that fits the box, giving
        // 400 by 200.
        Assert.Equal(new Vector2(400, 200), image.rectTransform!.sizeDelta);
        // Foot at -50 plus half the height of 200 puts the middle at 50.
        Assert.Equal(50f, image.rectTransform.anchoredPosition.Y);
        Assert.True(picture.Apply(wait: false));
    }
}
