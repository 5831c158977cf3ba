/*
 * Plays generated sine tones through the engine's audio sources and measures what the software
 * mixer makes of them, with no sound device involved. A test steps the host and then mixes 1/60 s
 * per frame, and the collected samples are judged by loudness (RMS) and strongest frequency. The
 * mixer reads the host's audio, so it is created after the host and disposed before it. The last
 * test also sends the mixed blocks to a WAV file and reads its bytes back.
 */
namespace MergeRoll.Engine.Tests.Audio;

/// <summary>The software mixer hears what speakers would: gain, pitch, loops, pauses; and writes it as a WAV file.</summary>
public class AudioMixerTests
{
    /// <summary>
    /// At 60 frames a second this is 367.5 samples a frame, so the mixer has to carry the half
    /// sample over for the totals below to come out exact.
    /// </summary>
    private const int Rate = 22050;

    private static AudioClip Sine(string name, float hz, float seconds, float amplitude = 1f)
    {
        var data = new float[(int)(seconds * Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return new AudioClip(name, data, Rate);
    }

    private static AudioSource Source(AudioClip clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Keeps the source silent until the test calls Play.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    /// <summary>Runs <paramref name="frames"/> frames, mixing each, and returns the sound of those frames.</summary>
    private static float[] Frames(EngineHost host, AudioMixer mixer, int frames)
    {
        var all = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            all.AddRange(mixer.Mix(1f / 60f));
        }
        return all.ToArray();
    }

    [Fact]
    public void AVoice_SoundsAtItsGainAndPitch_AndStopsWithItsClip()
    {
        using var host = TestHost.Create();
        using var mixer = new AudioMixer(host.Audio, Rate);
        var s = Source(Sine("tone", 440f, 0.5f));
        s.volume = 0.5f;
        s.Play();
        var first = Frames(host, mixer, 12);
        Assert.InRange(ToneMeter.Strongest(first, Rate, 200f, 2000f), 430f, 450f);
        // A sine's RMS is its amplitude divided by the square root of 2: 0.5 / 1.414 = 0.354.
        Assert.InRange(ToneMeter.Rms(first), 0.33f, 0.38f);

        s.pitch = 2f;
        var higher = Frames(host, mixer, 6);
        // Doubling the pitch moves 440 Hz to 880 Hz. The first 200 samples, about 9 ms, are left
        // out so that the change itself does not blur the measurement.
        Assert.InRange(ToneMeter.Strongest(higher.AsSpan(200), Rate, 200f, 2000f), 860f, 900f);

        // 0.2 s at pitch 1 and 0.1 s at pitch 2 used 0.4 s of the clip: the rest lasts 0.05 s.
        var tail = Frames(host, mixer, 12);
        // Skipping 0.1 s passes the 0.05 s that was left of the clip, so what remains must be
        // exact silence.
        Assert.Equal(0f, ToneMeter.Rms(tail.AsSpan(Rate / 10)));
        // The three calls ran 12 + 6 + 12 = 30 frames, or 11025 samples; silent frames count as
        // well.
        Assert.Equal((long)(Rate * 30 / 60f), mixer.samplesMixed);
    }

    [Fact]
    public void ALoopKeepsSounding_APausedOneHolds_AndTwoVoicesAdd()
    {
        using var host = TestHost.Create();
        using var mixer = new AudioMixer(host.Audio, Rate);
        var music = Source(Sine("music", 220f, 0.1f, 0.3f));
        music.loop = true;
        music.Play();
        var looped = Frames(host, mixer, 60);
        // Ten windows of 0.1 s, each as long as the clip: without looping, the second would
        // already be silent. The expected level is 0.3 / 1.414 = 0.212.
        for (int k = 0; k < 10; k++)
            Assert.InRange(ToneMeter.Rms(looped.AsSpan(k * Rate / 10, Rate / 10)), 0.19f, 0.23f);

        music.Pause();
        Assert.Equal(0f, ToneMeter.Rms(Frames(host, mixer, 10)));
        music.UnPause();
        var beep = Source(Sine("beep", 1320f, 1f, 0.3f));
        beep.Play();
        var both = Frames(host, mixer, 10);
        // Tones of different frequency add by power: the square root of 0.212² + 0.212² is 0.30.
        Assert.InRange(ToneMeter.Rms(both), 0.28f, 0.32f);
        // Each search band holds just one of the two tones, so both are shown to be present in the
        // sum.
        Assert.InRange(ToneMeter.Strongest(both, Rate, 1000f, 2000f), 1310f, 1330f);
        Assert.InRange(ToneMeter.Strongest(both, Rate, 100f, 400f), 214f, 226f);
    }

    [Fact]
    public void TheWavFile_HoldsTheMixedSamples_WithItsSizesInTheHeader()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            // The inner block closes the writer before the file is read back below.
            using (var mixer = new AudioMixer(host.Audio, Rate))
            using (var wav = new WavFileWriter(path, mixer.sampleRate))
            {
                // The samples reach the file through this event, so it is hooked up before the
                // first frame; the array returned by Frames is not needed here.
                mixer.Mixed += block => wav.Append(block.Span);
                Source(Sine("tone", 440f, 1f, 0.5f)).Play();
                Frames(host, mixer, 30);
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // 30 frames are half a second, 11025 samples of two bytes: 22050 bytes of data after a
            // 44-byte header. The RIFF size at offset 4 leaves out its own first 8 bytes, hence
            // 36.
            int samples = Rate / 2;
            Assert.Equal(44 + samples * 2, bytes.Length);
            Assert.Equal(36 + samples * 2, BitConverter.ToInt32(bytes, 4));
            Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(samples * 2, BitConverter.ToInt32(bytes, 40));
            var read = new float[samples];
            for (int i = 0; i < samples; i++) read[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32767f;
            Assert.InRange(ToneMeter.Strongest(read, Rate, 200f, 2000f), 430f, 450f);
            Assert.InRange(ToneMeter.Rms(read), 0.33f, 0.38f);
        }
        finally { File.Delete(path); }
    }
}
