/*
 * Appends a line of text to a list for each lifecycle callback the engine makes, so a test can
 * compare the list with the order it expects. Recorders given the same list interleave their
 * entries in call order, and the label tells them apart.
 */
namespace Pinheist.Engine.Tests;

/// <summary>Writes every lifecycle callback it gets into a shared journal, as "name:Callback".</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>
    /// When false, the three per-frame callbacks stay silent, so running many frames doesn't bury
    /// the one-off entries.
    /// </summary>
    public bool RecordFrames { get; set; } = true;

    protected internal override void Awake() => Journal.Add($"{Label}:Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}:Start");

    protected internal override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}:FixedUpdate");
        }
    }

    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}:Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}:LateUpdate");
        }
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
}
