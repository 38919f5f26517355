using Burrik.Engine.Rendering;

namespace Burrik.Game;

public sealed partial class AchievementManager
{
    /// <summary>One achievement of the catalogue: designer data plus whether it has been earned.</summary>
    public sealed class Achievement
    {
        public AchievementType type;
        public AchievementId id;
        public Sprite? iconSprite;
        public string titleCode = "";
        public string descriptionCode = "";
        public string lockedDescriptionCode = "";

        /// <summary>The condition holds when an event carries at least this value.</summary>
        public float count;
        public int redstoneReward;

        /// <summary>A repeatable record is never awarded by its listener.</summary>
        public bool repetible;

        /// <summary>Loaded from the store; not designer data.</summary>
        public bool Achieved;
        public bool sendAttributionEvent;
    }
}
