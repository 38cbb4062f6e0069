/*
 * Runs damaged versions of start-up content through a headless game, drawing them from FuzzInputs
 * with fixed seeds. The layout test keeps a sound layout file beside the damaged one, reloads the
 * library for each input and passes what loaded to PlayWithHints; Bounded runs both steps on a
 * separate thread with a time limit. The settings test builds a private content folder from the
 * shipped files, then overwrites one resource per case and boots a new game on it. Both tests put
 * the input into their failure messages and delete their temporary folder in a finally block.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Ads;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>Authored content read at start-up: level layout files and the settings resources.</summary>
[Trait("Category", "Deep")]
public class ContentFuzzTests
{
    // Every kind of element a layout may hold, so each part of the reader and the builder meets damage.
    private const string LayoutSample = """
        {
          "validationDrawNeed": 3,
          "characters": [
            { "slot": "boy", "at": [-1.6, -3.3] }, { "slot": "girl", "at": [0.0, -3.3] },
            { "slot": "boy2", "at": [1.8, -3.3], "duration": 2.5 }
          ],
          "targets": [
            { "tag": "TargetPlayer1", "at": [-1.6, 2.9] }, { "tag": "TargetPlayer2", "at": [0.0, 2.9], "radius": 0.6 },
            { "tag": "TargetBoth", "at": [1.8, 2.9] }
          ],
          "walls": [ { "at": [-0.8, 0.5], "size": [0.2, 1.5], "rotation": 15 } ],
          "hazards": [ { "at": [0.9, -0.5], "radius": 0.3 } ],
          "redButton": { "at": [2.2, -2.0], "barrier": { "at": [0.0, 2.2], "size": [1.0, 0.2] } },
          "blueButton": { "at": [-2.45, -1.2], "barrier": { "at": [1.8, 1.9], "size": [1.3, 0.25] } },
          "boxes": [ { "kind": "carry", "at": [-1.6, -1.0] }, { "kind": "break", "at": [1.8, -1.5] } ],
          "shelves": [ { "at": [-2.2, 3.3], "for": "boy" } ],
          "enemies": [ { "at": [2.0, 0.8], "speed": 1.2, "detectRadius": 1.0, "radius": 0.3 } ],
          "cars": [ { "at": [-2.4, 0.0], "velocity": [2.5, 0.0], "returnAt": [-2.4, 0.0], "delay": 0.6 } ],
          "carExits": [ { "at": [2.55, 0.0], "size": [0.3, 1.0] } ],
          "patrols": [ { "waypoints": [[-2.0, 1.5], [2.0, 1.5], [0.0, 2.0]], "speed": 1.5, "startIndex": 1, "track": true } ],
          "hints": [
            { "for": "boy", "via": [[-2.3, -1.3], [-1.6, 0.0], [-1.6, 2.9]] },
            { "for": "girl", "via": [[-0.7, -2.2], [0.0, -1.0], [0.0, 2.9]] },
            { "for": "boy2", "via": [[1.8, 1.2], [2.4, 1.6], [1.8, 2.9]] }
          ]
        }
        """;

    /// <summary>
    /// A damaged layout file is reported with its path while the other layouts load; every layout that
    /// reads is built, shown and played with its own hint chains without an exception and within a bound.
    /// </summary>
    [Fact]
    public void TestEveryLayoutFileLoadsOrIsReportedAndEveryLoadedOnePlays()
    {
        // The undamaged sample has to read first; otherwise the refusals below would say nothing
        // about the damage.
        var good = LevelLayoutReader.Read(LayoutSample, "sample");
        Assert.Equal(3, good.hints.Count);
        var root = FuzzHost.NewFolder("levels");
        var normal = Directory.CreateDirectory(Path.Combine(root, "normal")).FullName;
        // The sound file is written once and sorts after 001.json, so it is expected in slot 1
        // while the damaged file takes slot 0.
        File.WriteAllText(Path.Combine(normal, "002.json"), LayoutSample);
        var played = 0;
        try
        {
            // The 3000 inputs are shared equally by the six kinds of damage, 500 each. The offset
            // on the seed gives this test its own sequence.
            foreach (var input in new FuzzInputs(FuzzHost.Seed + 7).From(LayoutSample, 3000))
            {
                var file = Path.Combine(normal, "001.json");
                // Fuzzed text may hold unpaired surrogates. With throwOnInvalidBytes off they are
                // written as replacement characters instead of ending the test with an encoder
                // exception.
                File.WriteAllText(file, input.Text, new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false));
                var library = Bounded(() => LevelLibrary.Load(root), input);
                // The pattern asks for exactly two slots with the second filled. Slot 0 may be
                // null, which is how a layout that did not load appears without shifting its
                // neighbour.
                Assert.True(library.Layouts(LevelMode.Normal) is [_, not null], "the sound layout beside the damaged one was lost: " + input);
                var loaded = library.Layouts(LevelMode.Normal)[0] is not null;
                // Refusal is a valid outcome only if some problem text names the file's path.
                Assert.True(loaded || library.Problems.Any(p => p.Contains(file)), "a layout that did not load was not reported: " + input);
                if (!loaded) continue;
                played++;
                Bounded(() => PlayWithHints(library, input), input);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        // Without this floor the test would also pass if the reader refused nearly every input and
        // nothing was played.
        Assert.True(played > 100, $"only {played} damaged layouts were played");
    }

    private static bool PlayWithHints(LevelLibrary library, FuzzCase input)
    {
        // The game is started, driven and disposed inside this call, so all of it happens on the
        // thread that Bounded created.
        using var game = FuzzHost.Start();
        var scene = game.Do(() => GameSceneBuilder.Build(library));
        game.Host.RunFrames(1);
        var result = HeadlessLevelRun.Play(game.Host, scene, LevelMode.Normal, 1, useHint: true, maxSeconds: 4);
        Assert.True(result.Built, "a loaded layout was not built: " + input);
        // Exceptions caught by the engine's guards do not reach this method, so the log has to be
        // searched for them.
        Assert.True(game.Crashes().Count == 0, input + "\n" + string.Join("\n", game.Crashes()));
        return true;
    }

    // A reader or a level that never finishes fails the case instead of hanging the run.
    private static T Bounded<T>(Func<T> work, FuzzCase input)
    {
        // Both locals are written by the worker and read only after Join has returned true, so no
        // lock is needed.
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // An exception left unhandled on a plain thread would end the whole test process,
                // so it is kept and rethrown by the caller together with the input.
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        // The 16 MB stack set above leaves room for recursion over deeply nested input; a stack
        // overflow could not be caught and would stop the run.
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "no answer within 30 s for " + input);
        if (failure is not null) throw new Xunit.Sdk.XunitException($"{input}\n{failure}");
        return result;
    }

    private static readonly string ShippedResources = Path.Combine(ContentLocator.Find(), "resources");

    /// <summary>
    /// One list serves as the files to copy and as the theory's rows, so a resource added here is
    /// both present in every case and fuzzed in its turn.
    /// </summary>
    private static readonly string[] Settings = [VexaCommon.CommonSettingsResource, VexaMOD.ModSettingsResource, AdSettings.ResourceName];

    public static TheoryData<string> SettingsResources => new(Settings);

    /// <summary>
    /// A damaged settings resource lets the services and ad layers start: one that does not read is
    /// logged and the layer goes on without it (or on the record's defaults); one that reads with odd
    /// values runs the layers through the remote fetch and an ad request without an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsResources))]
    public void TestEverySettingsResourceStartsTheLayersOrIsReported(string resource)
    {
        var content = FuzzHost.NewFolder("content");
        var resources = Directory.CreateDirectory(Path.Combine(content, "resources")).FullName;
        // All the settings are copied intact, so only the resource under test is damaged.
        foreach (var name in Settings)
            File.Copy(Path.Combine(ShippedResources, name + ".json"), Path.Combine(resources, name + ".json"));
        File.Copy(Path.Combine(ContentLocator.Find(), "remote-config.json"), Path.Combine(content, "remote-config.json"));
        var sample = File.ReadAllText(Path.Combine(ShippedResources, resource + ".json"));
        try
        {
            // The name's length varies the seed between resources and stays the same from run to
            // run, unlike a string hash code, so failures can be replayed. The 1200 inputs give
            // 200 of each kind.
            foreach (var input in new FuzzInputs(FuzzHost.Seed + 8 + resource.Length).From(sample, 1200))
            {
                File.WriteAllText(Path.Combine(resources, resource + ".json"), input.Text, new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false));
                using var game = FuzzHost.Start(contentRoot: content);
                var closed = 0;
                // The exception is returned as a value, so the assertion below can report it
                // beside the input that caused it.
                var thrown = game.Do(() =>
                {
                    try
                    {
                        VexaMOD.Instance.Initialize();
                        Advertisements.Instance.Initialize();
                        return null;
                    }
                    catch (Exception e)
                    {
                        return e;
                    }
                });
                Assert.True(thrown is null, $"start-up threw for {input}\n{thrown}");
                game.Host.RunFrames(10);
                game.Do(() => Advertisements.Instance.ShowInterstitial(() => closed++));
                game.Host.RunFrames(200);
                // Only text that is not readable JSON must be mentioned in the log. Damage that
                // still parses, such as an odd number, may pass silently.
                if (!Json.TryDeserialize<object>(input.Text, out _))
                    Assert.True(game.Log.Lines.Any(l => l.Contains(resource)), "an unreadable resource went unreported: " + input);
                // No answer is accepted here, because damaged settings may leave no working ad
                // layer; a second answer to the one request is not.
                Assert.True(closed <= 1, $"interstitial answered {closed} times for {input}");
                Assert.True(game.Crashes().Count == 0, input + "\n" + string.Join("\n", game.Crashes()));
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
