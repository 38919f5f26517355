namespace Burrik.Game;

/// <summary>The special objects have news while one of them is found and not yet seen.</summary>
public sealed class NewIndicatorSpecialObjects : NewIndicatorSurface
{
    public SpecialObjectsScreen? _specialObjects;

    public override bool CheckIfNew() => ShowNew(_specialObjects?.IsThereNewObjects() ?? false);
}
