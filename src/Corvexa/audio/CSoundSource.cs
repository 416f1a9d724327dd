using System.Numerics;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;

namespace Corvexa.Audio;

/// <summary>A pooled sound-effect object: plays one clip at a position and returns itself to the pool when it ends.</summary>
public sealed class CSoundSource : Component
{
    internal AudioSource? m_AudioSource;
    public AudioClip? PlayClip;
    public EObjPoolDestroyType DestroyType = EObjPoolDestroyType.eAuto;
    public float fPlaytime;
    public bool bIsLoopPlay;

    public AudioSource? AudioSource => m_AudioSource;

    public EObjPoolDestroyType DESTROYTYPE { get => DestroyType; set => DestroyType = value; }

    protected override void Awake() => m_AudioSource ??= GetComponent<AudioSource>();

    /// <summary>Moves to the position and plays the clip, looping when flagged.</summary>
    public void InitPlay(AudioClip? _playclip, Vector3 _position, bool _bisloopplay)
    {
        PlayClip = _playclip;
        Transform.Position = _position;
        fPlaytime = 0f;
        bIsLoopPlay = _bisloopplay;
        if (m_AudioSource is null)
        {
            return;
        }
        m_AudioSource.Clip = _playclip;
        m_AudioSource.Loop = _bisloopplay;
        m_AudioSource.Play();
    }

    /// <summary>False once a non-looping clip has played its length.</summary>
    private bool _CheckEndTime() => bIsLoopPlay || PlayClip is null || fPlaytime < PlayClip.Length;

    protected override void Update()
    {
        if (PlayClip is null)
        {
            return;
        }
        fPlaytime += Time.DeltaTime;
        if (!_CheckEndTime())
        {
            StopSound();
        }
    }

    public void StopSound()
    {
        if (CSoundManager.Get is { } manager)
        {
            manager.SfxStop(this);
        }
        else
        {
            m_AudioSource?.Stop();
            GameObject.SetActive(false);
        }
    }
}
