using DoughDuel.Game.Ads;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The objects that outlive scene loads. Every scene builder asks for them, so whichever
/// scene runs first creates them; in later loads the copies find the first ones alive and
/// remove themselves.
/// </summary>
public static class PersistentObjects
{
    public static void Create()
    {
        new GameObject("AdManager").AddComponent<AdManager>();
        OrderContextBuilder.Build();
        ServicesSetup.CreatePersistentServices();
    }
}
