using DoughDuel.Platform.Core;

namespace DoughDuel.Tests.Platform.Core;

/// <summary>Records its lifecycle calls into a shared journal so tests can check the order.</summary>
/// <summary>A shared log; a plain class so template copies share it rather than copy it.</summary>
[SharedByCopies]
internal sealed class Journal : List<string> { }

internal sealed class Probe : Behaviour
{
    public Journal? journal;
    public string label = "";
    public Probe? other;
    public List<Probe> friends = new();
    public Action? onAwake;

    void Note(string what) => journal?.Add($"{label}.{what}");

    protected override void Awake() { Note("Awake"); onAwake?.Invoke(); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    public void Ping() => Note("Ping");
}
