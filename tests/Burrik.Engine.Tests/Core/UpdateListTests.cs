/*
 * Checks which components the per-frame update visits and in what order, by reading a shared
 * journal of text entries. The Probes helper creates numbered components that write to that
 * journal, and Updates reduces it to the tags that ran Update. The tests step the host, change
 * what is live, clear the journal and step again, so that only the frames of interest are
 * compared.
 */
using Burrik.Engine.Hosting;

namespace Burrik.Engine.Tests.Core;

/// <summary>The update walk visits what is live, in creation order, however many components were ever made.</summary>
public class UpdateListTests
{
    private static List<Probe> Probes(World w, List<string> journal, int count)
    {
        var list = new List<Probe>();
        for (int i = 0; i < count; i++)
        {
            var p = new GameObject($"p{i}", world: w).AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = $"p{i}";
            list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// An entry has the form "p3:Update" and is cut at the colon to "p3". The colon in the suffix
    /// matters: without it, "p3:LateUpdate" would match too.
    /// </summary>
    private static string Updates(List<string> journal) =>
        string.Join(",", journal.Where(j => j.EndsWith(":Update")).Select(j => j[..j.IndexOf(':')]));

    [Fact]
    public void Only_live_components_take_slots_and_they_update_in_creation_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var probes = Probes(host.World, journal, 1000);
        host.Step();
        Assert.Equal(1000, host.World.Lifecycle.UpdateSlots);

        // Leaves only the multiples of 100 active, 0 to 900, so the slot count must shrink from
        // 1000 to 10.
        for (int i = 0; i < 1000; i++)
            if (i % 100 != 0) probes[i].gameObject.SetActive(false);
        host.Step();
        Assert.Equal(10, host.World.Lifecycle.UpdateSlots);

        // Brought back out of order, they still update in the order they were made.
        probes[7].enabled = true; probes[7].gameObject.SetActive(true);
        probes[3].gameObject.SetActive(true);
        journal.Clear();
        host.Step();
        Assert.Equal("p0,p3,p7,p100,p200,p300,p400,p500,p600,p700,p800,p900", Updates(journal));
    }

    [Fact]
    public void Components_disabled_in_a_frame_stop_at_once_and_ones_enabled_in_it_update_from_the_next()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var toggler = new GameObject("toggler", world: host.World).AddComponent<Toggler>();   // made first: updates first
        var probes = Probes(host.World, journal, 3);
        toggler.off = probes[1];
        toggler.on = probes[2];
        host.Step();
        probes[2].enabled = false;
        toggler.armed = true;
        journal.Clear();
        host.Step();   // p1 is switched off before its turn; p2, switched on, waits for the next frame
        host.Step();
        // The first frame gives p0 alone, as p1 is already off and p2 is still waiting; the second
        // gives p0 and p2.
        Assert.Equal("p0,p0,p2", Updates(journal));
    }

    [Fact]
    public void A_destroyed_component_leaves_the_walk()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var probes = Probes(host.World, journal, 2);
        host.Step();
        GameObject.Destroy(probes[0].gameObject);
        // Lets the destruction take effect; the journal is cleared afterwards so that only a later
        // frame counts.
        host.Step();
        journal.Clear();
        host.Step();
        Assert.Equal("p1", Updates(journal));
    }

    [Fact]
    public void A_pool_switched_off_before_its_first_frame_starts_when_it_is_first_switched_on()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var probes = Probes(host.World, journal, 3);
        foreach (var p in probes) p.gameObject.SetActive(false);
        host.Step();
        host.Step();
        Assert.DoesNotContain(journal, j => j.EndsWith(":Start"));

        probes[1].gameObject.SetActive(true);
        host.Step();
        host.Step();
        // Start comes once, ahead of the first Update, even though the object sat through two
        // frames while inactive.
        Assert.Equal(new[] { "p1:Start", "p1:Update", "p1:LateUpdate", "p1:Update", "p1:LateUpdate" },
            journal.Where(j => !j.EndsWith("Awake") && !j.Contains("Enable") && !j.Contains("Disable")));
    }

    private sealed class Toggler : Component
    {
        /// <summary>
        /// Set by the test before it sets armed; Update touches neither until then.
        /// </summary>
        public Component off = null!, on = null!;
        public bool armed;
        /// <summary>
        /// Makes the switch happen in one frame only, so the second frame shows the settled state.
        /// </summary>
        private bool _done;
        protected internal override void Update()
        {
            if (!armed || _done) return;
            _done = true;
            off.enabled = false;
            on.enabled = true;
        }
    }
}
