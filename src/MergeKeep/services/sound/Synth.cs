namespace MergeKeep;

/// <summary>Renders one <see cref="Tone"/> additively into a sample buffer.</summary>
public static class Synth
{
    /// <summary>
    /// Mixes <paramref name="tone"/> into <paramref name="buffer"/> from sample <paramref name="start"/> on.
    /// With <paramref name="wrap"/> the part that runs past the end continues at the start, so the tails of a
    /// loop's last notes sound under its first ones; without it the tone is cut at the end.
    /// </summary>
    public static void Render(in Tone tone, Span<float> buffer, int start, int sampleRate, bool wrap, ref NoiseSource noise)
    {
        int count = (int)(tone.Seconds * sampleRate);
        if (count <= 0 || buffer.Length == 0) return;
        if (!wrap) count = Math.Min(count, buffer.Length - start);

        Envelope envelope = tone.Envelope;
        Waveform wave = tone.Wave;
        float duty = tone.Duty, volume = tone.Volume;
        float gate = tone.Seconds - envelope.Release;
        float secondsPerSample = 1f / sampleRate;
        double hz = tone.StartHz;
        double glide = Math.Pow(tone.EndHz / tone.StartHz, 1.0 / count);
        double vibratoStep = 2 * Math.PI * tone.VibratoHz / sampleRate;
        double vibratoDepth = tone.VibratoCents / 1200.0 * Math.Log(2);
        bool lowPassOn = tone.LowPassHz > 0, highPassOn = tone.HighPassHz > 0;
        var lowPass = new OnePoleFilter(tone.LowPassHz, sampleRate);
        var highPass = new OnePoleFilter(tone.HighPassHz, sampleRate);
        double phase = 0;
        float held = noise.Next();
        int index = start % buffer.Length;

        // Loudness and vibrato change slowly, so they are worked out once per block and ramped in between.
        for (int blockStart = 0; blockStart < count; blockStart += ControlBlock)
        {
            int blockEnd = Math.Min(blockStart + ControlBlock, count);
            float level = envelope.LevelAt(blockStart * secondsPerSample, gate) * volume;
            float levelStep = (envelope.LevelAt(blockEnd * secondsPerSample, gate) * volume - level) / (blockEnd - blockStart);
            double bend = vibratoDepth > 0 ? 1 + vibratoDepth * Math.Sin(vibratoStep * blockStart) : 1;

            for (int i = blockStart; i < blockEnd; i++)
            {
                double step = hz * bend / sampleRate;
                phase += step;
                if (phase >= 1)
                {
                    phase -= Math.Floor(phase);
                    held = noise.Next();
                }
                hz *= glide;

                float p = (float)phase, dt = (float)step;
                float sample = wave switch
                {
                    Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                    Waveform.Square => Square(p, dt, duty),
                    Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                    Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                    _ => step >= 1 ? noise.Next() : held,
                };
                if (lowPassOn) sample = lowPass.LowPass(sample);
                if (highPassOn) sample = highPass.HighPass(sample);

                buffer[index] += sample * level;
                level += levelStep;
                if (++index == buffer.Length) index = 0;
            }
        }
    }

    const int ControlBlock = 32;

    /// <summary>A pulse wave with its edges smoothed (no harsh aliasing on high notes), shifted so any duty averages to zero.</summary>
    static float Square(float p, float dt, float duty)
    {
        float pulse = p < duty ? 1f : -1f;
        float fall = p - duty;
        if (fall < 0f) fall += 1f;
        return pulse + PolyBlep(p, dt) - PolyBlep(fall, dt) + (1f - 2f * duty);
    }

    /// <summary>Correction that rounds off a jump of a waveform at phase 0 over one sample either side.</summary>
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f || dt >= 0.5f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
