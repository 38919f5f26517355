using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

public sealed partial class BurrikManager
{
    private int _shownDepth = -1;

    /// <summary>The depth text shows the depth of posY, never below 0 (rewritten only when the number changes: this runs every movement frame).</summary>
    public void SetPlayerDepth(float posY)
    {
        if (_depthText == null) return;
        int depth = Math.Max(0, BurrikUnits.DepthOf(posY));
        if (depth == _shownDepth && _depthText.text.Length > 0) return;
        _shownDepth = depth;
        _depthText.text = ThreeDigits(depth);
    }

    /// <summary>At the end of every path: keeps the record and feeds the distance achievements.</summary>
    public void CheckDepthAchievementAndTier(float posY)
    {
        int d = BurrikUnits.DepthOf(posY);
        var achievements = Singleton<AchievementManager>.Instance;
        if (achievements == null) return;
        if (achievements.MaxDistance < d)
        {
            achievements.MaxDistance = d;
            _analyticsTiersCheck?.CheckDepthTier(d);
        }
        achievements.distanceEvent.Invoke(d);
    }

    /// <summary>Shows the new-record badge at most once a day, never on the first day.</summary>
    public void ShowRecord()
    {
        if (_recordShown || _day == 0) return;
        _newRecordAnimator?.SetActive(true);
        _recordShown = true;
    }

    /// <summary>Moves the record line to the record depth, or far above the surface when there is none.</summary>
    public void SetMaxDepthIndicator()
    {
        if (_maxDepthLine != null)
        {
            float max = Singleton<AchievementManager>.Instance?.MaxDistance ?? 0f;
            float y = max * -0.1f;
            if (y == 0f) y = 1000f;
            var p = _maxDepthLine.position;
            _maxDepthLine.position = new Vector3(p.X, y, p.Z);
        }
        _maxDepthPanel?.SetText();
    }
}
