namespace Wingtip.Engine.Audio;

/// <summary>One clip being played: read position in clip frames and its own gain.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale;
    public bool Active;
}
