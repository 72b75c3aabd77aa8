/*
 * Checks the order of work within an engine frame, how a failing system is contained, and that the
 * documentation lists the phases. Probe systems and the Script component write to the same m_calls
 * list, so the order of its entries is the order in which the frame ran them. Expected results are
 * built from Engine.Phases, so a new phase is covered without a change here.
 */
using Tests.Shared;
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;
using System.Reflection;
using System.Text;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace Platform.Tests.Running;

public sealed class FramePhaseTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly List<string> m_calls = new();

    public void Dispose() => m_content.Dispose();

    private sealed class Probe(FramePhase phase, List<string> calls) : IFrameSystem
    {
        public FramePhase Phase => phase;
        public void RunFrame() => calls.Add(phase.ToString());
    }

    /// <summary>
    /// Shares the Update phase with a Probe added after it, so the failure test covers both the
    /// rest of the same phase and a later phase.
    /// </summary>
    private sealed class Throwing : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Update;
        public void RunFrame() => throw new InvalidOperationException("broken system");
    }

    private sealed class Script : Component
    {
        /// <summary>
        /// Set by the test right after AddComponent and before the next step, because Update and
        /// LateUpdate write to it.
        /// </summary>
        public List<string> calls = null!;
        protected override void Update() => calls.Add("component Update");
        protected override void LateUpdate() => calls.Add("component LateUpdate");
    }

    [Fact]
    public void Frame_systems_run_once_a_frame_in_the_order_of_the_phase_list_after_each_phase_s_own_work()
    {
        using var host = m_content.Host();
        // Added in reverse, to show the phase and not the order of adding decides.
        foreach (var phase in Engine.Phases.Reverse()) host.Engine.AddSystem(new Probe(phase, m_calls));
        host.Step();
        var o = new SceneObject("script");
        o.AddComponent<Script>().calls = m_calls;
        // Takes the new component through its first frame. The list is then cleared, so the
        // comparison sees one complete frame only.
        host.Step();
        m_calls.Clear();

        host.Step();

        var expected = new List<string>();
        foreach (var phase in Engine.Phases)
        {
            // A component's callback comes before the systems of the same phase, so "component
            // Update" stands directly ahead of "Update".
            if (phase == FramePhase.Update) expected.Add("component Update");
            if (phase == FramePhase.LateUpdate) expected.Add("component LateUpdate");
            expected.Add(phase.ToString());
        }
        Assert.Equal(expected, m_calls);
    }

    [Fact]
    public void A_failing_system_is_logged_and_the_rest_of_the_frame_runs()
    {
        using var host = m_content.Host();
        host.Engine.AddSystem(new Throwing());
        host.Engine.AddSystem(new Probe(FramePhase.Update, m_calls));
        host.Engine.AddSystem(new Probe(FramePhase.Destroy, m_calls));
        using var log = Log.Capture();

        host.Step();

        Assert.Equal(["Update", "Destroy"], m_calls);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken system"));
    }

    [Fact]
    public void The_frame_page_lists_the_phases_as_they_are_declared()
    {
        var expected = new StringBuilder();
        var n = 0;
        foreach (var phase in Engine.Phases)
        {
            // The text comes from the attribute on the enum field; a phase without one fails here
            // by name rather than as a difference in the document.
            var text = typeof(FramePhase).GetField(phase.ToString())!.GetCustomAttribute<DescriptionAttribute>()?.Description;
            Assert.False(string.IsNullOrWhiteSpace(text), $"the phase {phase} has no description");
            expected.Append($"{++n}. **{phase}**: {text}\n");
        }
        var listed = RepoDocs.Section("frame.md", "phases");
        // Compares the whole section as one string, numbering and line ends included. On failure
        // the message carries the full expected text, ready to paste into the document.
        Assert.True(expected.ToString() == listed,
            "docs/frame.md does not list the phases of FramePhase; the section between the markers should read:\n" + expected);
    }
}
