using Vesk.Game.Core;

namespace Vesk.Game.Tests.Core;

/// <summary>A hacked object recording what the stage manager tells it, and the hero's photon at that moment.</summary>
internal sealed class FakeHackTarget(List<string> journal, Func<float> photon) : IHackTarget
{
    public void RunHackDelegate() => journal.Add("hackDelegate@" + photon());

    public void HackEnd(bool clear) => journal.Add("HackEnd:" + clear + "@" + photon());

    public void HackCancle() => journal.Add("HackCancle@" + photon());
}
