using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.UI;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// Plays a promotion clip (an animated GIF, whatever its file is called) into an image of the
/// interface, frame by frame in real time, so a paused game does not freeze it. <see cref="Url"/> is
/// a file path or an http(s) address; <see cref="Prepare"/> loads and decodes it in the background,
/// within <see cref="CrossPromoLimits"/>, and a source that cannot be decoded (or is too large) simply
/// never becomes prepared. A clip is prepared at the earliest in the frame after its decode began.
/// <see cref="LoopPointReached"/> is raised each time the last frame has had its time.
/// </summary>
public sealed class VideoPlayer : Component
{
    private static readonly ScopedStatic<int> PlayerCount = new(0);

    private string _url = "";
    private int _generation;
    private WebRequest? _fetch;
    private Task<IReadOnlyList<ClipFrame>>? _decode;
    private int _workStartFrame;
    private string[] _frameNames = [];
    private int[] _delays = [];
    private string[] _shownNames = [];
    private int _frame;
    private float _elapsedMs;
    private string _texturePrefix = "";

    /// <summary>Where the frames are drawn; the image on the same object unless set.</summary>
    public Image? TargetImage;

    public bool IsLooping;

    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The clip's source. A new source stops playback and must be prepared again.</summary>
    public string Url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value ?? "";
            Reset();
        }
    }

    public bool IsPrepared
    {
        get
        {
            Poll();
            return _frameNames.Length > 0;
        }
    }

    public bool IsPlaying { get; private set; }

    public int FrameCount => _frameNames.Length;

    /// <summary>The frame shown; setting it jumps there.</summary>
    public int Frame
    {
        get => _frame;
        set
        {
            _frame = _frameNames.Length == 0 ? 0 : Math.Clamp(value, 0, _frameNames.Length - 1);
            _elapsedMs = 0;
            Show();
        }
    }

    /// <summary>Starts loading and decoding the source; nothing happens while it is already under way or done.</summary>
    public void Prepare()
    {
        if (_frameNames.Length > 0 || _fetch is not null || _decode is not null || string.IsNullOrEmpty(_url)) return;
        var limits = CrossPromoLimits.Current;
        _workStartFrame = Runtime.Clock.FrameCount;
        if (CrossPromoHelper.IsWebAddress(_url))
        {
            try
            {
                var fetch = WebRequest.Get(_url);
                fetch.MaxBytes = limits.MaxAssetBytes;
                fetch.IdleTimeout = limits.StallTimeout;
                _fetch = CrossPromoWork.Current.Send(fetch);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                Log.Warning("Clip not prepared: " + _url + " | " + e.Message);
            }
            return;
        }
        var path = _url;
        _decode = CrossPromoWork.Current.Run(() => PromoImages.DecodeClip(PromoImages.ReadAsset(path, limits), limits));
    }

    public void Play()
    {
        if (!IsPrepared) return;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        _frame = 0;
        _elapsedMs = 0;
    }

    protected override void Awake()
    {
        TargetImage ??= GetComponent<Image>();
        _texturePrefix = "clip/" + ++PlayerCount.Value + "/";
        Show();
    }

    protected override void Update()
    {
        Poll();
        if (!IsPlaying || _frameNames.Length == 0) return;
        _elapsedMs += Runtime.Clock.UnscaledDeltaTime * 1000f;
        while (IsPlaying && _elapsedMs >= _delays[_frame])
        {
            _elapsedMs -= _delays[_frame];
            if (_frame + 1 < _frameNames.Length)
            {
                _frame++;
                continue;
            }
            if (IsLooping) _frame = 0;
            else
            {
                IsPlaying = false;
                _elapsedMs = 0;
            }
            LoopPointReached?.Invoke(this);
        }
        Show();
    }

    protected override void OnDestroy()
    {
        Forget(_frameNames);
        Forget(_shownNames);
    }

    private void Reset()
    {
        _generation++;
        IsPlaying = false;
        _fetch = null;
        _decode = null;
        // The frame on screen stays until the next clip has one of its own.
        if (!ReferenceEquals(_frameNames, _shownNames)) Forget(_frameNames);
        _frameNames = [];
        _delays = [];
        _frame = 0;
        _elapsedMs = 0;
    }

    private void Poll()
    {
        if (Runtime.Clock.FrameCount <= _workStartFrame) return;
        if (_fetch is { IsDone: true } fetch)
        {
            _fetch = null;
            if (!string.IsNullOrEmpty(fetch.Error))
            {
                Log.Warning("Clip not prepared: " + _url + " | " + fetch.Error);
                return;
            }
            var bytes = fetch.Bytes;
            var limits = CrossPromoLimits.Current;
            _workStartFrame = Runtime.Clock.FrameCount;
            _decode = CrossPromoWork.Current.Run(() => PromoImages.DecodeClip(bytes, limits));
            return;
        }
        if (_decode is not { IsCompleted: true } decode) return;
        _decode = null;
        if (!decode.IsCompletedSuccessfully)
        {
            Log.Warning("Clip not prepared: " + _url + " | " + decode.Exception?.GetBaseException().Message);
            return;
        }
        var frames = decode.Result;
        var names = new string[frames.Count];
        var prefix = _texturePrefix + _generation + "/";
        for (var i = 0; i < frames.Count; i++)
        {
            names[i] = prefix + i;
            Runtime.Textures.Register(names[i], frames[i].Width, frames[i].Height, frames[i].Rgba);
        }
        _frameNames = names;
        _delays = frames.Select(f => f.DelayMs).ToArray();
    }

    private void Show()
    {
        if (TargetImage is null) return;
        if (_frameNames.Length > 0)
        {
            if (!ReferenceEquals(_shownNames, _frameNames))
            {
                Forget(_shownNames);
                _shownNames = _frameNames;
            }
            TargetImage.Texture = _frameNames[_frame];
        }
        TargetImage.Enabled = TargetImage.Texture.Length > 0 && _shownNames.Length > 0;
    }

    private void Forget(string[] names)
    {
        var runtime = Object.Runtime;
        if (runtime is null) return;
        foreach (var n in names) runtime.Textures.Remove(n);
    }
}
