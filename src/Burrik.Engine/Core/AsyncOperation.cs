namespace Burrik.Engine;

/// <summary>A scene load in progress; progress runs 0..1 and isDone turns true when the scene exists.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public event Action<AsyncOperation>? completed;
    internal string sceneName = "";
    internal int framesLeft;
    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
