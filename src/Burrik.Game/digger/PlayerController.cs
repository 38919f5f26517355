using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The digger the player controls. Path drawing, movement and energy are in the other partial files.</summary>
public sealed partial class PlayerController : Component
{
    private DigState _state = DigState.Inactive;

    /// <summary>Start position of every day, taken when the digger is created.</summary>
    public Vector3 initialPos;

    public DigState State => _state;

    protected override void Awake()
    {
        initialPos = transform.position;
        AwakeDigger();
    }

    partial void AwakeDigger();
    partial void SetUpPlayerImpl();

    /// <summary>Back to the start position with full energy, waiting at the surface.</summary>
    public void ResetPlayer()
    {
        SetUpPlayer();
        transform.position = initialPos;
    }

    public void SetUpPlayer()
    {
        _state = DigState.Inactive;
        Singleton<BurrikManager>.Instance?.SetPlayerDepth(0);
        SetUpPlayerImpl();
    }

    /// <summary>Path drawing becomes possible (the camera has reached the digger).</summary>
    public void StartDigging() => _state = DigState.WaitingDig;
}
