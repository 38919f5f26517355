/*
 * Covers the daily reward codes that one edition of the game shows for use in the other. The
 * generator is checked by itself over a month of days, then the store's code field is driven
 * through a fixture to see which texts earn the reward.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Store;

public class RewardCodeTests
{
    [Fact]
    public void Each_day_has_four_letters_and_the_two_editions_never_share_a_code()
    {
        for (int day = 1; day <= 31; day++)
        {
            string mobile = DayRandomCode.GetCode(day, DayRandomCode.MOBILE_SHIFT);
            string web = DayRandomCode.GetCode(day, DayRandomCode.WEB_SHIFT);
            Assert.Matches("^[A-Z]{4}$", mobile);
            Assert.Matches("^[A-Z]{4}$", web);
            Assert.NotEqual(mobile, web);
            // Asking again must give the same code, since the two editions can agree on a day's
            // code only if it depends on nothing but day and shift.
            Assert.Equal(mobile, DayRandomCode.GetCode(day, DayRandomCode.MOBILE_SHIFT));
        }
        Assert.NotEqual(DayRandomCode.GetCode(1, DayRandomCode.MOBILE_SHIFT), DayRandomCode.GetCode(2, DayRandomCode.MOBILE_SHIFT));
    }

    [Theory]
    [InlineData(false, true)]  // typed in lower case
    [InlineData(true, true)]
    public void The_other_editions_code_is_accepted_in_any_case(bool upper, bool accepted)
    {
        var f = new StoreFixture();
        f.OpenStore();
        int raised = 0;
        f.Parts.Code.canjeaEvent += () => raised++;
        // Taken from the fixture's own clock, so the expected code belongs to the same day the
        // store sees.
        string web = DayRandomCode.GetWebCode(f.World.Clock.Now);
        f.Parts.CodeInput.text = upper ? web : web.ToLowerInvariant();
        f.Tap(f.Parts.CodeRedeem);
        Assert.Equal(accepted ? 1 : 0, raised);
        Assert.Equal(1, f.Settings.GetInt(SaveKeys.PP_codeRewardEarned, 0));
        Assert.Equal(DayRandomCode.GetMobileCode(f.World.Clock.Now), f.Parts.Code._getCodeText!.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ZZZZ!")]
    [InlineData("mobile")] // this edition's own code
    public void Any_other_text_is_refused(string typed)
    {
        var f = new StoreFixture();
        f.OpenStore();
        int raised = 0;
        f.Parts.Code.canjeaEvent += () => raised++;
        // This edition's code changes with the day, so the word "mobile" serves as a marker that
        // is replaced at run time.
        f.Parts.CodeInput.text = typed == "mobile" ? DayRandomCode.GetMobileCode(f.World.Clock.Now) : typed;
        f.Tap(f.Parts.CodeRedeem);
        Assert.Equal(0, raised);
        // A refusal must leave the key absent, not merely at zero.
        Assert.False(f.Settings.HasKey(SaveKeys.PP_codeRewardEarned));
        Assert.Equal(1, f.Sounds.Count(SoundEffects.noMoney));
    }
}
