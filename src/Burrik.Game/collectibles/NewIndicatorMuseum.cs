namespace Burrik.Game;

/// <summary>The museum has news while a great or special object is found and not yet seen.</summary>
public sealed class NewIndicatorMuseum : NewIndicatorSurface
{
    public MuseumScreen? _museum;

    public override bool CheckIfNew() => ShowNew(_museum?.IsThereNewObjects() ?? false);
}
