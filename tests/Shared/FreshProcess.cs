using Platform.Foundation;

namespace Tests.Shared;

/// <summary>
/// The one set-up every test shares: it starts the test in a process of its own, where no
/// singleton, manager, director or engine of another test is visible, so tests run side by side.
/// A test class derives from it; a fixture object made inside a test calls <see cref="Begin"/>
/// when it is built.
/// </summary>
public abstract class FreshProcess
{
    protected FreshProcess() => Begin();

    /// <summary>Forgets every process-wide instance for the calling test and what it goes on to run.</summary>
    public static void Begin() => ProcessWide.ForgetAll();
}
