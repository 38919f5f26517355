using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

public static partial class FindTemplates
{
    /// <summary>Seconds a floating number takes to rise and fade.</summary>
    public const float FLOATING_ANIM_TIME = 0.9f;

    /// <summary>The one-shot effects, in <see cref="EffectType"/> order: a pick-up sparkle, a gold and a redstone upgrade burst.</summary>
    public static List<GameObject?> BuildEffects(Transform holder, FindsArt art)
    {
        GameLayers.Define();
        return new List<GameObject?>
        {
            Burst(holder, "Effect_collectible", art.Sparkle, 10, Color.FromHex("#FFF4B8"), 1.6f, 0.55f),
            Burst(holder, "Effect_goldUpgrade", art.Sparkle, 18, Color.FromHex("#FFD23A"), 2.4f, 0.7f),
            Burst(holder, "Effect_redstoneUpgrade", art.Sparkle, 18, Color.FromHex("#FF5A4E"), 2.4f, 0.7f),
        };
    }

    /// <summary>A system that throws count sparkles out at once and lets them shrink and fade.</summary>
    private static GameObject Burst(Transform holder, string name, Sprite sparkle, int count, Color tint, float speed, float life)
    {
        var go = new GameObject(name, holder);
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.playOnAwake = true;
        ps.duration = life;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, count) };
        ps.maxParticles = count;
        ps.startLifetime = new FloatRange(life * 0.6f, life);
        ps.startSpeed = new FloatRange(speed * 0.5f, speed);
        ps.startSize = new FloatRange(0.09f, 0.18f);
        ps.startRotation = new FloatRange(0f, 45f);
        ps.startColor = tint;
        ps.drag = 2.5f;
        ps.gravityModifier = -0.05f;
        ps.shape = ParticleShape.Circle(0.06f);
        ps.colorOverLifetime = new Gradient(
            new GradientColorKey(0f, Color.White),
            new GradientColorKey(0.6f, Color.White),
            new GradientColorKey(1f, Color.White.WithAlpha(0f)));
        ps.sizeOverLifetime = new LinearCurve(1f, 0.25f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sprite = sparkle;
        ps.sortingLayerName = "Effects";
        return go;
    }

    /// <summary>
    /// The floating number: the currency icon on the left, the amount on its right in white with a
    /// dark outline, both on the effects layer.
    /// </summary>
    public static FloatingCurrency BuildFloatingCurrency(Transform holder, FindsArt art)
    {
        GameLayers.Define();
        var root = new GameObject("FloatingCurrency", holder);
        var label = root.AddComponent<FloatingCurrency>();

        var icon = new GameObject("Icon", root.transform);
        icon.transform.localPosition = new Vector3(-0.16f, 0f, 0f);
        var iconRenderer = icon.AddComponent<SpriteRenderer>();
        iconRenderer.sprite = art.GoldCoin;
        iconRenderer.sortingLayerName = "Effects";
        iconRenderer.sortingOrder = 10;
        icon.transform.localScale = new Vector3(0.8f);

        var text = new GameObject("Text", root.transform);
        text.transform.localPosition = new Vector3(0f, 0f, 0f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.fontSize = 0.26f;
        mesh.bold = true;
        mesh.anchor = TextAnchor.MiddleLeft;
        mesh.alignment = TextAlignment.Left;
        mesh.color = Color.White;
        mesh.outlineColor = FindsArt.Ink;
        mesh.outlineWidth = 0.03f;
        mesh.sortingLayerName = "Effects";
        mesh.sortingOrder = 11;

        label._icon = iconRenderer;
        label._text = mesh;
        return label;
    }

    /// <summary>Hands the spawners their templates and the currency icons.</summary>
    public static void WireSpawners(FloatingCurrencySpawner floating, FloatingCurrency template, EffectSpawner effects,
        List<GameObject?> effectTemplates, FindsArt art)
    {
        floating._floatingTemplate = template;
        floating._currencySprites = new Sprite?[] { art.CurrencyIcon(CurrencyType.GOLD), art.CurrencyIcon(CurrencyType.REDSTONE) };
        floating._animTime = FLOATING_ANIM_TIME;
        effects.effects = effectTemplates;
    }
}
