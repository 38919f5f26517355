/*
 * Reads the pixels of the achievement badges and the tutorial hand to check size, transparency and
 * that no two compared pictures are alike. The theory runs once for each AchievementId value and
 * goes through each BadgeLook value, so additions to either enum are covered without editing the
 * tests.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Achievements;

/// <summary>Every achievement has three different badges of one size, and the tutorial hand is placed by a solid fingertip.</summary>
public class AchievementArtTests
{
    public static TheoryData<AchievementId> Ids => new(Enum.GetValues<AchievementId>());

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_badge_has_an_earned_a_locked_and_an_in_progress_look(AchievementId id)
    {
        var looks = Enum.GetValues<AchievementArt.BadgeLook>().Select(l => AchievementArt.Badge(id, l).texture).ToArray();
        Assert.All(looks, t => Assert.Equal((AchievementArt.Size, AchievementArt.Size), (t.width, t.height)));
        Assert.All(looks, t => Assert.Equal(0f, t.GetPixel(0, 0).a));              // round, transparent corners
        Assert.All(looks, t => Assert.Equal(1f, t.GetPixel(80, 72).a, 2));         // solid middle
        // Starting j at i + 1 compares each pair once and never a picture with itself.
        for (int i = 0; i < looks.Length; i++)
        for (int j = i + 1; j < looks.Length; j++)
            Assert.False(looks[i].Pixels.AsSpan().SequenceEqual(looks[j].Pixels), $"{id}: two looks are the same picture");
    }

    [Fact]
    public void No_two_achievements_share_a_badge()
    {
        // Only the earned look is compared between achievements; the other two looks are compared
        // just within one achievement.
        var earned = Enum.GetValues<AchievementId>().Select(id => AchievementArt.Badge(id, AchievementArt.BadgeLook.Earned).texture.Pixels).ToList();
        for (int i = 0; i < earned.Count; i++)
        for (int j = i + 1; j < earned.Count; j++)
            Assert.False(earned[i].AsSpan().SequenceEqual(earned[j]), $"badges {i} and {j} are the same");
    }

    [Fact]
    public void The_hand_is_solid_at_its_fingertip()
    {
        var t = TutorialArt.Hand.texture;
        Assert.Equal((TutorialArt.HandWidth, TutorialArt.HandHeight), (t.width, t.height));
        // Samples 4 pixels from the tip along Y, which must land inside the finger and not on its
        // soft edge.
        Assert.True(t.GetPixel((int)TutorialArt.HandTip.X, (int)TutorialArt.HandTip.Y + 4).a > 0.9f);
        Assert.Equal(0f, t.GetPixel(2, 2).a);
    }
}
