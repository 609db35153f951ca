using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Minibus.Engine.Audio;
using Raylib_cs;

namespace Minibus.Desktop.Audio;

/// <summary>
/// The sound card through raylib: one float stream whose callback, on the audio thread, pulls every
/// sample from the game's <see cref="AudioMixer"/>. The mix is mono and goes out the same on both sides;
/// the stream is stereo so that no channel conversion changes its level on the way. The game thread only talks to the mixer, so a slow
/// frame never starves the sound card. Without a sound card <see cref="Mixer"/> is null.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    // The callback is a plain function pointer, so it finds the mixer here; there is one sound card a program.
    static volatile AudioMixer? feeding;
    static readonly float[] mono = new float[4096];
    // raylib pans a stream with a constant-power law that takes 0.6875 (−3.25 dB) off each side at the
    // centre; the stream's volume gives it back, so what the mixer measures is what the speakers get.
    const float CentrePanLevel = 0.5f * 0.5f * (3f - 0.5f * 0.5f);

    AudioStream stream;
    bool deviceOpen, streamOpen;

    public AudioMixer? Mixer { get; }

    /// <param name="tryOpen">False where no sound output can exist, so nothing is asked of it.</param>
    public RaylibAudioOutput(bool tryOpen = true, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        if (!tryOpen) return;
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen) return;
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) { Dispose(); return; }
        streamOpen = true;
        Mixer = new AudioMixer(sampleRate);
        feeding = Mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = feeding;
            if (mixer == null) { samples.Clear(); return; }
            for (int done = 0; done < (int)frames;)
            {
                int n = Math.Min(mono.Length, (int)frames - done);
                var chunk = mono.AsSpan(0, n);
                mixer.Mix(chunk);
                var stereo = samples.Slice(done * 2, n * 2);
                for (int i = 0; i < n; i++) stereo[2 * i] = stereo[2 * i + 1] = chunk[i];
                done += n;
            }
        }
        catch
        {
            // Nothing may escape into the sound card's thread: silence instead.
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (Mixer != null && feeding == Mixer && streamOpen)
        {
            // The mix fades out rather than stopping dead; wait for the fade to reach the speakers.
            Mixer.Close();
            Thread.Sleep(120);
        }
        if (Mixer != null && feeding == Mixer) feeding = null;
        if (streamOpen)
        {
            streamOpen = false;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        if (deviceOpen)
        {
            deviceOpen = false;
            Raylib.CloseAudioDevice();
        }
    }
}
