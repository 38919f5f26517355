using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Shows this edition's code of the day and takes the other edition's code typed by the player; an
/// accepted code raises <see cref="canjeaEvent"/> (the scene decides what it grants).
/// </summary>
public sealed class RewardCode : Component
{
    public const string PP_codeRewardEarned = SaveKeys.PP_codeRewardEarned;

    public Text? _getCodeText;
    public InputField? _setCodeText;
    public string _defaultCodeString = "----";

    /// <summary>Raised when a code is accepted.</summary>
    public event Action? canjeaEvent;

    /// <summary>On the web edition the roles swap: it shows the web code and takes the other edition's.</summary>
    public bool _webEdition;

    protected override void Awake() => GetCode();

    public void GetCode()
    {
        if (_getCodeText != null)
            _getCodeText.text = _webEdition ? DayRandomCode.GetWebCode(World.Clock.Now) : DayRandomCode.GetMobileCode(World.Clock.Now);
    }

    /// <summary>The confirm button: true when the typed code is today's code of the other edition.</summary>
    public bool SetCode()
    {
        string typed = (_setCodeText?.text ?? "").Trim().ToUpperInvariant();
        var now = World.Clock.Now;
        if (typed != (_webEdition ? DayRandomCode.GetMobileCode(now) : DayRandomCode.GetWebCode(now))) return false;
        Log.Info("Reward earned!");
        World.Settings.SetInt(PP_codeRewardEarned, 1);
        canjeaEvent?.Invoke();
        DataSaver.SaveSettings();
        return true;
    }

    public void SetEmptyString() => _setCodeText?.SetTextWithoutNotify("");

    public void SetDefaultString() => _setCodeText?.SetTextWithoutNotify(_defaultCodeString);
}
