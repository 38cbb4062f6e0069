using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Progression.Screen;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// The scene the app opens with: the start-up of the service layers, the audio manager that lives on for
/// the whole process, and the title over a loading bar that fills while the game scene loads.
/// </summary>
public static class LoadingSceneBuilder
{
    public static readonly Color Paper = Color.FromHex("#F6F1E7");
    public static readonly Color Ink = Color.FromHex("#2D2A32");
    public static readonly Color Track = Color.FromHex("#ECE4D6");
    public static readonly Color Amber = Color.FromHex("#FBBF24");

    public static readonly IReadOnlyList<string> SoundNames = ["UIButton", "Draw", "Run", "Collision", "Fight", "Enermy", "BreakBox", "Fail", "Win"];

    public static readonly IReadOnlyList<string> MusicNames = ["UIBackGround", "BackGround", "BackGroundMaze", "BackGroundNewMode", "WinBackGround", "LoseBackGround"];

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static LoadingScenePelorin Build()
    {
        // Its own object: a later copy of this scene removes its own start-up object, and nothing else with it.
        SceneObject.Create("InitPlugins").AddComponent<InitPlugins>();
        BuildAudio();

        var camera = SceneObject.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.Background = Paper;
        cam.OrthographicSize = 5f;

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        Text(canvas, "Title", "Tracewalk", 130, bold: true, y: -160);
        Text(canvas, "Tagline", "Draw the way home", 52, bold: false, y: -40);
        var slider = Bar(canvas);
        Text(canvas, "Loading", "Loading...", 44, bold: false, y: 470);

        var loading = SceneObject.Create("LoadingScene").AddComponent<LoadingScenePelorin>();
        loading.slider = slider;
        return loading;
    }

    /// <summary>Every named effect and track, so the game's requests find their entry; clips are added as the sounds are made.</summary>
    private static void BuildAudio()
    {
        var o = SceneObject.Create("AudioManager");
        // Filled before it wakes, since it makes one source per entry when it does.
        o.SetActive(false);
        var audio = o.AddComponent<AudioManager>();
        audio.sounds = SoundNames.Select(n => new Sound { name = n }).ToArray();
        audio.musics = MusicNames.Select(n => new Sound { name = n, loop = true }).ToArray();
        o.SetActive(true);
        Sounds.Output = new AudioManagerOutput();
    }

    private static Slider Bar(SceneObject canvas)
    {
        var trackObject = SceneObject.Create("LoadingBar", canvas);
        var track = trackObject.AddComponent<Image>();
        track.UiRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 380), new Vector2(720, 44));
        track.Color = Track;
        track.CornerRadius = 22;
        var fillObject = SceneObject.Create("Fill", trackObject);
        var fill = fillObject.AddComponent<Image>();
        fill.UiRect.Stretch();
        fill.Color = Amber;
        fill.CornerRadius = 22;
        var slider = trackObject.AddComponent<Slider>();
        slider.FillRect = fill.UiRect;
        // The bar shows progress; it is not a control the player can drag.
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    private static void Text(SceneObject canvas, string name, string text, float size, bool bold, float y)
    {
        var label = SceneObject.Create(name, canvas).AddComponent<UiText>();
        label.UiRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(960, size * 1.6f));
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Ink;
    }
}
