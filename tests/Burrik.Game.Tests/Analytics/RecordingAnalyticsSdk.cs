using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

/// <summary>An SDK that records what it is sent and answers its dependency check when and where the test says.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public string Status = IAnalyticsSdk.StatusAvailable;

    /// <summary>Answer from a fresh worker thread (true) or at once on the calling thread.</summary>
    public bool AnswerOnWorker = true;

    /// <summary>The worker waits for <see cref="Release"/> before answering.</summary>
    public bool HoldAnswer;

    public readonly List<(string name, AnalyticsSdkParameter[] parameters)> Sent = new();
    public readonly List<int> SendThreads = new();
    public readonly ManualResetEventSlim Answered = new();
    public int CallbackThread { get; private set; }
    public int Checks { get; private set; }

    /// <summary>Runs inside LogEvent, after recording (to log more events while the queue is sent).</summary>
    public Action<string>? OnSend;

    private readonly ManualResetEventSlim _release = new();

    public void Release() => _release.Set();

    public IEnumerable<string> Names => Sent.Select(s => s.name);

    public void CheckAndFixDependencies(Action<string> callback)
    {
        Checks++;
        if (!AnswerOnWorker)
        {
            Answer(callback);
            return;
        }
        new Thread(() =>
        {
            if (HoldAnswer) _release.Wait(TimeSpan.FromSeconds(10));
            Answer(callback);
        }) { IsBackground = true, Name = "fake analytics sdk" }.Start();
    }

    private void Answer(Action<string> callback)
    {
        CallbackThread = Environment.CurrentManagedThreadId;
        callback(Status);
        Answered.Set();
    }

    public void LogEvent(string name, AnalyticsSdkParameter[] parameters)
    {
        Sent.Add((name, parameters));
        SendThreads.Add(Environment.CurrentManagedThreadId);
        OnSend?.Invoke(name);
    }

    /// <summary>"name:type=value|…" of one sent event, the notation of the catalogue table.</summary>
    public static string Describe(AnalyticsSdkParameter[] parameters) =>
        string.Join("|", parameters.Select(p => $"{p.Name}:{(p.Type == AnalyticsParameterType.Long ? "long" : "string")}={p.ValueText}"));
}
