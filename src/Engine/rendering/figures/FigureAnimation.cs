namespace Engine;

/// <summary>
/// Plays a model's clips on the frame clock. It only keeps time; bones are posed when somebody looks. A clip that has
/// ended or been stopped leaves its last pose standing.
/// </summary>
public sealed class FigureAnimation : Component
{
    private readonly Model _model;
    private readonly Vector3[] _pose;
    private readonly Vector3[] _fadingPose;
    private readonly Matrix4x4[] _bones;
    private float _fadeLength;
    private float _fadeLeft;
    private bool _isPosed;

    internal FigureAnimation(Model model)
    {
        _model = model;
        _pose = new Vector3[model.Skeleton.Count * Skeleton.Channels];
        _fadingPose = new Vector3[_pose.Length];
        _bones = new Matrix4x4[model.Skeleton.Count];
    }

    /// <summary>Raised with the name of each clip event that playing passes.</summary>
    public event Action<string>? EventReached;

    /// <summary>The clip last played, even when it has ended.</summary>
    public ModelClip? Current { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Position { get; private set; }

    public float Speed { get; set; } = 1;

    internal Matrix4x4[] Bones
    {
        get
        {
            if (!_isPosed)
                Pose();
            return _bones;
        }
    }

    public ModelClip? Find(string clip) => _model.Clips.GetValueOrDefault(clip);

    public bool Has(string clip) => _model.Clips.ContainsKey(clip);

    public bool IsPlayingClip(string clip) => IsPlaying && Current?.Name == clip;

    /// <summary>Starts the clip from its beginning. False, with nothing changed, when the model has no such clip.</summary>
    public bool Play(string clip) => CrossFade(clip, 0);

    /// <summary>Like <see cref="Play"/>, blending out of the present pose.</summary>
    public bool CrossFade(string clip, float seconds)
    {
        if (Find(clip) is not { } found)
            return false;
        if (seconds > 0 && Current is not null)
        {
            Sample();
            _pose.CopyTo(_fadingPose, 0);
        }
        _fadeLeft = _fadeLength = Current is null ? 0 : seconds;
        (Current, IsPlaying) = (found, true);
        Seek(0);
        return true;
    }

    /// <summary>Jumps within the current clip, passing over its events.</summary>
    public void Seek(float seconds) => (Position, _isPosed) = (seconds, false);

    public void Stop() => IsPlaying = false;

    protected override void OnFrame()
    {
        if (!IsPlaying || Current is not { } clip)
            return;
        float from = Position;
        float to = from + Time.Delta * Speed;
        _fadeLeft -= Time.Delta;
        IsPlaying = clip.Loops || to < clip.Length;
        Seek(clip.Loops ? to % clip.Length : Math.Min(to, clip.Length));
        if (!IsPlaying)
            _fadeLeft = 0;

        // Last, because an event may start another clip.
        foreach ((string name, float time) in clip.Events)
        {
            float due = time < from && clip.Loops ? time + clip.Length : time;
            if (due >= from && (due < to || due == to && !IsPlaying))
                EventReached?.Invoke(name);
        }
    }

    private void Pose()
    {
        Sample();
        _model.Skeleton.Solve(_pose, _bones);
        _isPosed = true;
    }

    private void Sample()
    {
        Current?.Sample(Position, _pose);
        for (int i = 0; _fadeLeft > 0 && i < _pose.Length; i++)
            _pose[i] = Vector3.Lerp(_pose[i], _fadingPose[i], Noise.Step(0, _fadeLength, _fadeLeft));
    }
}
