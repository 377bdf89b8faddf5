namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent services a scene holds. Scene builders call this; the first scene's
/// copies stay for the whole run and the copies of later scenes remove themselves.
/// </summary>
public static class ServicesSetup
{
    public static void CreatePersistentServices()
    {
        SoundManager.CreateIn();
        HapticsManager.CreateIn();
        Analytics.CreateIn();
        FirebaseAnalytics.CreateIn();
        MobileNotificationManager.CreateIn();
        InternetCheckAndReviewPop.CreateIn();
    }
}
