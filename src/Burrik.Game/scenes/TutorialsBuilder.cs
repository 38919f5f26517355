using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.TutorialsConfig;

namespace Burrik.Game;

/// <summary>
/// Builds the four tutorials into the HUD and hands them to the tutorial manager in type order: the
/// path drawing with a hand from the digger, the radar with a hand on its button (shown and hidden with
/// the button), and the dynamite and energy-boost cards from their days on.
/// </summary>
public static class TutorialsBuilder
{
    public static BaseTutorial[] Build(TutorialManager manager, BurrikManager hub, HudParts hud)
    {
        // The cards live in the in-day HUD: one left open goes away with it at the day's end and comes back with it.
        var gameplay = hud.GameplayUI.transform;
        var move = BuildMove(gameplay);
        var radar = BuildRadar((RectTransform)hud.SonarButton.transform, (RectTransform)hud.RadarButton.transform);
        var dynamite = BuildFind(gameplay, TutorialType.dynamite, CollectibleType.Dynamite, "tutorialDynamite", C.DynamiteDayToShow);
        var energy = BuildFind(gameplay, TutorialType.energy, CollectibleType.EnergyBoost, "tutorialEnergy", C.EnergyDayToShow);
        var all = new BaseTutorial[] { move, radar, dynamite, energy };
        manager._tutorials = all;
        // Drawing the first path is what the move tutorial asks: it closes with it.
        hub.startMoveEvent += () =>
        {
            if (move.gameObject.activeSelf && move._popup.IsOpen && !move.IsDone()) move.Close();
        };
        return all;
    }

    private static RectTransform Card(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var card = Rect(name, parent, anchor, pos, size);
        Picture(card, UiArt.ParchmentPanel, UiArt.PanelBorder);
        return card;
    }

    private static RectTransform Hand(Transform parent)
    {
        var rt = Rect("Hand", parent, Centre, Vector2.Zero, new Vector2(C.HandSize, C.HandSize * TutorialArt.HandHeight / TutorialArt.HandWidth));
        // Placed by its fingertip.
        rt.pivot = new Vector2(TutorialArt.HandTip.X / TutorialArt.HandWidth, 1f - TutorialArt.HandTip.Y / TutorialArt.HandHeight);
        Picture(rt, TutorialArt.Hand);
        return rt;
    }

    private static T Setup<T>(RectTransform root, TutorialType type) where T : PopupTutorial, new()
    {
        var popup = FadingPopup(root, C.FadeDuration);
        // The tutorial's object is the popup's: it shows itself, and the popup hides it once faded out.
        root.gameObject.SetActive(false);
        var tutorial = root.gameObject.AddComponent<T>();
        tutorial._tutorialType = type;
        tutorial._popup = popup;
        popup.openSound = SoundEffects.textDisplay;
        return tutorial;
    }

    private static TutorialMove BuildMove(Transform parent)
    {
        var root = Stretch("Tutorial move", parent);
        var card = Card("Card", root, BottomCentre, C.CardPos, C.CardSize);
        Label("Text", card, new Vector2(0, C.CardTextY), C.CardTextSize, "tutorialMove", UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);
        var hand = Hand(root);
        var tutorial = Setup<TutorialMove>(root, TutorialType.move);
        tutorial._handRect = hand;
        tutorial._difPos = C.MoveStroke;
        tutorial._movementDuration = C.MoveStrokeDuration;
        tutorial._movementEase = C.MoveStrokeEase;
        GotIt(card, tutorial);
        return tutorial;
    }

    private static TutorialSonar BuildRadar(RectTransform sonarPopup, RectTransform radarButton)
    {
        var root = Stretch("Tutorial radar", sonarPopup);
        var card = Card("Card", root, Centre, C.RadarCardPos, C.RadarCardSize);
        Label(Stretch("Text", card, UiConfig.Widgets.RadarHintInset), "tutorialRadar", UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);
        var hand = Hand(root);
        var tutorial = Setup<TutorialSonar>(root, TutorialType.radar);
        tutorial._handRect = hand;
        tutorial._radarBtnTransform = radarButton;
        tutorial._difPos = C.RadarStroke;
        tutorial._movementDuration = C.RadarStrokeDuration;
        tutorial._movementEase = C.RadarStrokeEase;
        return tutorial;
    }

    private static TutorialCollectible BuildFind(Transform parent, TutorialType type, CollectibleType kind, string textCode, int day)
    {
        var root = Stretch("Tutorial " + type, parent);
        var card = Card("Card", root, BottomCentre, C.CardPos, C.CardSize);
        var sprites = FindsArt.Shared.SpritesOf(kind);
        Picture("Find", card, C.FindPicturePos, new Vector2(C.FindPictureSize), sprites.Count > 0 ? sprites[0] : null);
        var arrowRect = Rect("Arrow", card, C.ArrowPos, new Vector2(C.ArrowSize));
        Picture(arrowRect, TutorialArt.Arrow).transform.localScale = new Vector3(-1f, 1f, 1f);
        Label("Text", card, C.FindCardTextPos, C.FindCardTextSize, textCode, UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);
        var tutorial = Setup<TutorialCollectible>(root, type);
        tutorial._type = kind;
        tutorial._dayToShow = day;
        var nudge = arrowRect.gameObject.AddComponent<ArrowButtonMovement>();
        nudge._rect = arrowRect;
        nudge._left = true;
        nudge._xOffset = C.ArrowNudge;
        nudge._duration = C.ArrowNudgeDuration;
        GotIt(card, tutorial);
        return tutorial;
    }

    private static void GotIt(RectTransform card, BaseTutorial tutorial)
    {
        var rt = Rect("GotIt", card, C.ButtonPos, C.ButtonSize);
        Button(rt, UiArt.ButtonColor.Green, tutorial.Close);
        ButtonWord(rt, "gotIt", UiConfig.Fonts.SmallButton);
    }
}
