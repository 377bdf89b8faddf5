namespace DoughDuel.Game.Assembly;

/// <summary>The rival's sauce step, started when its dough is full.</summary>
public interface IRivalSauceStep
{
    void SpreadKetchepFunc();
}
