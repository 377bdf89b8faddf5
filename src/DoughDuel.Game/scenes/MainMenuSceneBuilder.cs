namespace DoughDuel.Game.Scenes;

/// <summary>Builds the scene's objects; each load runs it afresh.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build()
    {
    }
}
