namespace DoughDuel.Game.Services.Sdk;

/// <summary>
/// The Facebook SDK's app-activation tracking as the game uses it. The completion callback
/// of <see cref="Init"/> may run on any thread.
/// </summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete);

    void ActivateApp();
}
