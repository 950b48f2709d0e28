/// <summary>Named frame animations over an atlas (the sheep's walk, lie and shorn cycles).</summary>
public class BhvAtlasAnimate : BhvAtlasFrame
{
    /// <summary>One named cycle of frame names.</summary>
    [Serializable]
    public class AnimationClip
    {
        public string name = "";
        public List<string> frames = new();

        /// <summary>Seconds per frame.</summary>
        public float frameTime = 1f / 60f;

        public bool isLoop;
    }

    public readonly Dictionary<string, AnimationClip> animateDic = new(StringComparer.Ordinal);

    public float speed = 1f;

    /// <summary>
    /// Seconds gathered toward the next frame. Play does not reset it, so leftover time counts
    /// toward the new clip's first frame.
    /// </summary>
    [NonSerialized] public float timer;

    [NonSerialized] public bool isPlaying;

    [NonSerialized] public int animateIndex;

    [NonSerialized] public AnimationClip? currentClip;

    /// <summary>Adds a clip whose whole cycle lasts <paramref name="duration"/> seconds.</summary>
    public void AddAnimation(string key, IReadOnlyList<string> frames, float duration, bool isLoop)
    {
        // A duplicate key keeps the clip already stored; the new frames are dropped after the
        // error is logged.
        if (animateDic.ContainsKey(key))
        {
            Debug.LogError("BhvAtlasAnimate: animation already added: " + key);
            return;
        }
        var clip = new AnimationClip { name = key, isLoop = isLoop };
        clip.frames.AddRange(frames);
        // Twelve frames over 0.6 seconds give 0.05 seconds each. An empty clip skips the division
        // and keeps the default frame time.
        if (clip.frames.Count > 0) clip.frameTime = duration / clip.frames.Count;
        animateDic.Add(key, clip);
    }

    public void RemoveAnimation(string key)
    {
        if (!animateDic.Remove(key, out var clip)) return;
        // Removing the current clip also ends playback, while the renderer keeps the last sprite
        // shown.
        if (ReferenceEquals(clip, currentClip))
        {
            currentClip = null;
            isPlaying = false;
        }
    }

    public void ClearAll()
    {
        animateDic.Clear();
        currentClip = null;
        isPlaying = false;
    }

    /// <summary>Starts a clip from its first frame; the clip already playing at this speed just goes on.</summary>
    public void Play(string clipName, float speed = 1f)
    {
        if (!animateDic.TryGetValue(clipName, out var clip)) return;
        // Lets callers repeat the same request every frame without restarting the cycle. A stopped
        // or finished clip has isPlaying false, so it starts over.
        if (currentClip != null && currentClip.name == clipName && this.speed == speed && isPlaying) return;
        currentClip = clip;
        animateIndex = 0;
        if (clip.frames.Count > 0) frameName = clip.frames[0];
        this.speed = speed;
        isPlaying = true;
    }

    public void Stop() => isPlaying = false;

    public void MoveNextFrame()
    {
        var clip = currentClip;
        if (clip == null) return;
        var count = clip.frames.Count;
        if (count == 0)
        {
            isPlaying = false;
            return;
        }
        animateIndex++;
        if (clip.isLoop)
        {
            // Wraps past the end: with 4 frames, index 3 becomes 4 and then 0.
            animateIndex %= count;
        }
        else if (animateIndex >= count)
        {
            // A one-shot clip stays on its last frame.
            animateIndex = count - 1;
            isPlaying = false;
            return;
        }
        frameName = clip.frames[animateIndex];
    }

    protected override void Update()
    {
        var clip = currentClip;
        if (!isPlaying || clip == null) return;
        timer += Time.deltaTime * speed;
        if (timer < clip.frameTime) return;
        // Subtracting instead of zeroing keeps the overshoot: 0.07 against a frame time of 0.05
        // leaves 0.02. Only one frame advances per Update, so a long delay is caught up over the
        // following updates.
        timer -= clip.frameTime;
        MoveNextFrame();
    }
}
