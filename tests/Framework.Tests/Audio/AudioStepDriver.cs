using Framework.Audio;
using Platform.Core;

namespace Framework.Tests.Audio;

/// <summary>Runs the audio manager's frame step last in the frame, where the director runs it.</summary>
[ExecutionOrder(ExecutionOrderAttribute.Last)]
public sealed class AudioStepDriver : Component
{
    public VLAudioManager? Manager;

    protected override void LateUpdate() => Manager?.Update();
}
