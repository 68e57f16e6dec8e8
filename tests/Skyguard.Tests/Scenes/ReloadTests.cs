/*
 * Reloads the main scene a thousand times and checks that no list that survives a load is longer
 * than it was after a single reload. Leftovers takes a snapshot as a map from a readable name to a
 * count, and the test compares two such snapshots key by key. The counts come from static state,
 * so the host must be running and the scene loaded before a snapshot means anything.
 */
using Skyguard.Content.Scenes;
using Skyguard.Framework.Input;
using Skyguard.Framework.States;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Splines;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Scenes;

public class ReloadTests
{
    /// <summary>Entries of the lists that outlive a scene load, and what else a load could leave behind.</summary>
    private static Dictionary<string, int> Leftovers()
    {
        var splines = new List<Spline>();
        SceneObject.FindObjectsOfType(splines);
        int triggerEntries = 0;
        // Trigger listeners hang off the splines in the world, so they are reached through spline,
        // group and trigger and summed into one number.
        foreach (var s in splines)
            foreach (var g in s.TriggerGroups)
                foreach (var trigger in g.Triggers) triggerEntries += trigger.EntryCount;
        return new Dictionary<string, int>
        {
            ["level started listeners"] = GameStatue<ILevelStarted>.ListenerCount,
            ["level failed listeners"] = GameStatue<ILevelFailed>.ListenerCount,
            ["level completed listeners"] = GameStatue<ILevelCompleted>.ListenerCount,
            ["click listeners"] = InputEvents.Click.Events.Count,
            ["begin-drag listeners"] = InputEvents.BeginDrag.Events.Count,
            ["drag listeners"] = InputEvents.Drag.Events.Count,
            ["end-drag listeners"] = InputEvents.EndDrag.Events.Count,
            ["spline trigger listeners"] = triggerEntries,
            ["routines"] = RoutineScheduler.RunningCount,
            ["scene objects"] = World.Objects.Count,
        };
    }

    [Fact]
    public void A_thousand_main_scene_reloads_leave_the_long_lived_lists_as_long_as_one_does()
    {
        using var t = new TestHost(ContentCatalog.Create(), fixedDelta: 0.02f);
        t.Host.LoadFirstScene();
        t.RunUntil(() => SceneManager.ActiveScene?.Name == "Main", 600, "the main scene to load");
        // The baseline follows a reload of Main over Main, the same kind of load the loop repeats,
        // and not the first arrival in the scene.
        SceneManager.LoadScene("Main");
        t.Step(2);
        var afterOne = Leftovers();

        // With the reload above, 999 more make a thousand.
        for (int i = 0; i < 999; i++)
        {
            SceneManager.LoadScene("Main");
            t.Step();   // the scene's objects start, subscribe and register
        }
        var afterThousand = Leftovers();
        // A list may be shorter than the baseline but not longer, so one entry leaked per reload
        // would show up as about 999 extra.
        foreach (var (list, count) in afterOne)
            Assert.True(afterThousand[list] <= count, $"{list}: {count} after one reload, {afterThousand[list]} after a thousand");
    }
}
