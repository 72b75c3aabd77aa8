/*
 * Records the trigger messages its object receives as text, in order of arrival, so tests can
 * compare whole sequences.
 */
using Platform.Core;
using Platform.Physics2D;

namespace Platform.Tests.Physics2D;

public sealed class TriggerLog : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    [NonSerialized] public List<string> log = new();
    public void OnTriggerEnter2D(Collider2D other) => log.Add("enter " + other.name);
    public void OnTriggerExit2D(Collider2D other) => log.Add("exit " + other.name);
}
