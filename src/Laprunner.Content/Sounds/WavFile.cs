using System.Text;
using Laprunner.Engine.Audio;

namespace Laprunner.Content.Sounds;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, for listening to and measuring the synthesized sounds.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, Stream output)
    {
        int bytes = clip.Samples.Length * 2;
        using var w = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float v in clip.Samples) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
    }
}
