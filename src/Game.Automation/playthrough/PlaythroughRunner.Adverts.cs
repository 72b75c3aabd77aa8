using Platform.Core;

namespace Game.Playthrough;

public sealed partial class PlaythroughRunner
{
    /// <summary>Game seconds a full-screen advert may stay before its close button shows and closes it.</summary>
    public const float AdvertSeconds = 40f;

    /// <summary>
    /// A full-screen advert the game showed as the level opened is closed as a player closes it:
    /// by a tap on its close button once that shows. Nothing happens when none is up.
    /// </summary>
    private IEnumerable<bool> CloseAdverts()
    {
        var since = Now;
        while (ShownAdvert() is { } advert)
        {
            if (Now - since > AdvertSeconds) { Fail($"the advert '{advert.name}' over the level could not be closed within {AdvertSeconds:0} s"); yield break; }
            var close = advert.transform.Find(PlayNames.AdvertCloseButton)?.gameObject;
            if (close is null || !close.activeInHierarchy || !PlayTargets.TryScreenPoint(close, out var point, out _))
            {
                yield return true;
                continue;
            }
            m_pointer.Press(point);
            yield return true;
            m_pointer.Release(point);
            yield return true;
            for (var i = 0; i < SettleFrames; i++) yield return true;
        }
    }

    // A banner is an advert too, but takes only its strip of the screen and has no close button.
    private SceneObject? ShownAdvert() =>
        PlayTargets.Shown(m_engine).FirstOrDefault(o => o.name.StartsWith(PlayNames.AdvertPrefix, StringComparison.Ordinal)
            && o.transform.Find(PlayNames.AdvertCloseButton) is not null);
}
