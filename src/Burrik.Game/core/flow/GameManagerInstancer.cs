using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Placed in every scene so any scene can be started first: creates the app-wide object from its
/// template when no <see cref="GameManager"/> exists yet, then removes itself.
/// </summary>
public sealed class GameManagerInstancer : Component
{
    /// <summary>The app-wide object to copy (scene value).</summary>
    public GameObject? gameManagerTemplate;

    private static GameObject? _created;

    protected override void Awake()
    {
        if (Singleton<GameManager>.Instance == null && gameManagerTemplate != null)
        {
            var copy = GameObject.Instantiate(gameManagerTemplate);
            copy.name = gameManagerTemplate.name;
            _created = copy;
        }
        GameObject.Destroy(gameObject);
    }

    /// <summary>Destroys the app-wide object this made and forgets it.</summary>
    public void DestroyGameManager()
    {
        if (_created != null && !_created.IsDestroyed) GameObject.Destroy(_created);
        _created = null;
    }
}
