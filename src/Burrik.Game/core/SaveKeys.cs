namespace Burrik.Game;

/// <summary>
/// Every settings-store key the game reads or writes, in one place. The strings are fixed and
/// random-looking on purpose (plain key names, not secrets); saved data depends on them byte for byte.
/// Prefix keys are completed with a number: "two digits" pads to at least two digits, "plain" does not.
/// </summary>
public static class SaveKeys
{
    // Day cycle and wallet
    public const string MONEY_KEY = "o3OcxLG6UMeHcNhyvoMc";             // string gold#redstone
    public const string DAY_KEY = "oDOcxAG6UYeHcNhyvoMc";               // int completed days

    // Upgrades and levels
    public const string HABILITY_LEVEL_KEY = "v9ZzqED0JBqGoOosdzQq";     // + UpgradeType plain; string tier#level
    public const string PP_collectible_level____ = "o5OcxLG6UWeHcNhybu"; // + group two digits; int
    public const string CURRENT_LEVEL_KEY = "o66cxLe6VErHcLhybPla";      // int player level (from 1)
    public const string CURRENT_XP_KEY = "o55cxLG6UXrHcNhybuPl";         // int experience in the level
    public const string PENDING_GROUP_CHOICES_KEY = "o77cxLq6VGrHcLhybCho"; // int level-ups whose group is not chosen yet

    // App flow, audio, language
    public const string PP_Completitions____________ = "KHRBnYHXOsEfR0Oh"; // int completed days (ad pacing)
    public const string PP_shownPolicy____ = "gWNXkvwHoiJPqy7T";           // int flag
    public const string PP_audioOnOff__________ = "FZlENxejbqDwzpwG";       // int flag, default 1
    public const string PP_musicOnOff__________ = "w0pl1kgoqM8WH5LX";       // int flag, default 1
    public const string PP_masterVolume = "q7RbKx2MvT9eLw4C";               // float 0..1, default 1
    public const string PP_musicVolume = "n3HzYd8QsJ1pVa6G";                // float 0..1, default 1
    public const string PP_effectsVolume = "t5WcFm0XkB2uNr7E";              // float 0..1, default 1
    public const string iPP_language_________ = "VZA3004ANyKtiT5R";         // int LanguageCode
    public const string EDITION_KEY = "eD7nQw2RkTz4YbUc";                   // int GameEdition, default 0
    public const string PP_reduceMotion = "rM4kVq8ZsW2nTb6Y";               // int flag, default 0
    public const string PP_textSize = "tZ7pLc3HxN9gQe1D";                   // int percent: 100, 125 or 150

    // Achievements
    public const string MAX_DISTANCE_KEY = "cFoJC64DcWwxF7AneeKP";       // float depth units
    public const string UPGRADES_COUNT_KEY = "EUHiI4Nlq6u9ammIkYw7";     // int
    public const string TIERS_COUNT_KEY = "XuDQ5lQodj39H3oY6242";        // int
    public const string ITEMS_FOUND_COUNT_KEY = "gdS5Cp4MMD4Qhzfkt5cf";  // int
    public const string ACHIEVEMENT_CURRENT_LEVEL_KEY = "wngXWhI2MU6zzV5cS8zp"; // int
    public const string TOTAL_MONEY_KEY = "wngXWhI2MU6zzV5cS8";          // + CurrencyType two digits; string
    public const string ACHIEVEMENT_KEY = "gwkBk4d4RmdgaUOorYRl";        // + type plain + id plain; int flag
    public const string NEW_BADGE_KEY = "gwkBk4d4RnewaUOorYR";           // + badge id plain; int flag, default 1

    // Analytics milestones and watchdog
    public const string LAST_DEPTH_TIER_KEY = "oD1cxAGDTKeHcNhyvoTc";    // int
    public const string LAST_GOLD_TIER_KEY = "oD2cxAGGTKeHcNhyvoTc";     // int
    public const string LAST_REDSTONE_TIER_KEY = "oD3cxAGRTKeHcNhyvoTc"; // int
    public const string PP_ANR_AMOUNT = "bKqdyq7u5zITYibD";              // int

    // Collections
    public const string GREAT_FOUND_KEY = "zzmaRDanG8yUXR";              // + GreatCollectibleType two digits; int flag
    public const string NEW_GREAT_OBJECT_KEY = "gwjKk4d0BnewaUSpr";      // + GreatCollectibleType two digits; int flag, default 1
    public const string SPECIAL_FOUND_KEY = "dAzY9HnNd6bAco";            // + SpecialCollectibleType two digits; int flag
    public const string NEW_SPECIAL_OBJECT_KEY = "gwjKk4d0BnewaUSprYR";  // + SpecialCollectibleType plain; int flag, default 1

    // Skins
    public const string SKIN_PROGRESS_KEY = "sPoJCSKDcWwxF7AninKP";      // string of 0/1 per skin
    public const string SELECTED_SKIN_KEY = "sSoJCSKDcWwxF7AninKP";      // int

    // Store
    public const string LAST_DATE_KEY = "xHpZNtzLuYqoN9Oqa6iI";          // string date-time ticks
    public const string SECONDS_TO_REWARD_KEY = "cFoJClsDcstrF7Ant1mE";  // int
    public const string SECONDS_TO_ALLOW_SKIP_KEY = "aSoJClsDcstrF7Ant1mE"; // int
    public const string PP_codeRewardEarned = "UhqcRUFtUsCOadkh";        // int flag

    // Story, tutorial, rating, ads
    public const string PP_currentStoryStage = "lECmfC1ptsBXqPZW";       // int StoryStage
    public const string PP_tutorialDoneFlag = "VUExWLALOZPaiTh2";        // int bit set
    public const string PP_rateWindowShown__________ = "JVAzi6BKXIk5zX43"; // int flag
    public const string PLAYED_TIME_PPKEY = "tSy6F9)@LCBjldNik1+d86%";   // int seconds
    public const string PP_TIMES_OPENED = "AtWC^xq3xzjA2qMX3rD$j$Q";     // int

    /// <summary>The number padded to at least two digits: 0 gives "00", 7 "07", 11 "11".</summary>
    public static string TwoDigits(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The number with no leading zeros.</summary>
    public static string Plain(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
