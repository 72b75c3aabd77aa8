using System.Numerics;
using Framework.Input;
using Platform.Core;
using Platform.Rendering;

namespace Framework.Tests.Input;

/// <summary>A drop target that writes "name.OnDrop" when it takes a drag, and takes one only while <see cref="accept"/>.</summary>
public sealed class RecordingDrop : DropComponent
{
    [NonSerialized] public List<string> log = new();
    [NonSerialized] public bool accept = true;

    public override bool DropJudge(DragDataInfo dragDataInfo) => accept;

    public override void OnDrop(DragDataInfo dragDataInfo) => log.Add($"{name}.OnDrop");
}

/// <summary>A dragged entry that writes how its drag ended and remembers where it was moved.</summary>
public sealed class RecordingEntry : DragEntryComponent
{
    [NonSerialized] public List<string> log = new();
    [NonSerialized] public List<Vector3> moves = new();

    public override void MovePosition(Camera? camera, Vector3 mousePosition) => moves.Add(mousePosition);

    public override void OnRefused(SceneObject? under, DragDataInfo dragDataInfo) => log.Add($"Entry.OnRefused({under?.name ?? "nothing"})");

    public override void OnDrop(bool isDrop, DragDataInfo dragDataInfo) => log.Add($"Entry.OnDrop({isDrop})");

    public override void ForceDestroy() => log.Add("Entry.ForceDestroy");
}

/// <summary>A drag source's payload maker: each drag gets a fresh recording entry, and the entries are kept.</summary>
public sealed class RecordingSource : Component, IDrag
{
    [NonSerialized] public List<string> log = new();
    [NonSerialized] public List<RecordingEntry> entries = new();

    public DragDataInfo StartDrag()
    {
        var entry = new SceneObject("Entry").AddComponent<RecordingEntry>();
        entry.log = log;
        entries.Add(entry);
        log.Add("Source.StartDrag");
        return new DragDataInfo { DragEntry = entry, Data = name };
    }
}
