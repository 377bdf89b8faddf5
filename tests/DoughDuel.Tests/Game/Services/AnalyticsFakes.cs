/*
 * Replaces the analytics SDKs in tests with objects that record calls and leave the timing to the
 * test. RecordingAnalytics writes Firebase and GameAnalytics calls into one list, so their order
 * across both services can be checked. ManualFacebook holds back its completion callback until
 * FinishInit is called.
 */
using DoughDuel.Game.Services.Sdk;

namespace DoughDuel.Tests.Game.Services;

/// <summary>Keeps every Firebase event and GameAnalytics progression, as "name" or "name param=value".</summary>
internal sealed class RecordingAnalytics : IFirebaseAnalyticsSdk, IGameAnalyticsSdk
{
    public List<string> Events { get; } = new();
    public int Initialized { get; private set; }

    public void LogEvent(string name) => Events.Add(name);
    public void LogEvent(string name, string parameterName, int parameterValue) => Events.Add($"{name} {parameterName}={parameterValue}");
    public void Initialize() => Initialized++;
    public void NewProgressionEvent(GAProgressionStatus status, string progression01, int score) => Events.Add($"progression {status} {progression01} {score}");
}

/// <summary>A Facebook SDK whose initialisation the test finishes, from a worker thread as the SDK would.</summary>
internal sealed class ManualFacebook : IFacebookSdk
{
    Action? pending;
    /// <summary>
    /// Written on the worker and read from the test's thread, hence volatile.
    /// </summary>
    volatile bool initialized;

    public int Inits { get; private set; }
    public int Activations { get; private set; }
    public bool IsInitialized => initialized;

    public void Init(Action onInitComplete)
    {
        Inits++;
        pending = onInitComplete;
    }

    public void FinishInit()
    {
        // Finishing before Init has been called is a mistake in the test, so it throws.
        var callback = pending ?? throw new InvalidOperationException("Init was never asked for");
        // Waiting for the task means the callback has run by the time this returns, and an
        // exception inside it reaches the test. The flag goes up first, so the callback already
        // finds the SDK initialised.
        Task.Run(() =>
        {
            initialized = true;
            callback();
        }).Wait();
    }

    public void ActivateApp() => Activations++;
}
