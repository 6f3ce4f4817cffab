namespace App.Monitor;

/// <summary>
/// The building blocks of the built-in heart and lung sounds: seeded noise, a band-pass filter, damped tones and
/// envelopes, summed into a float buffer of one clip. Every clip is made from a fixed seed, so it comes out the same
/// on every start.
/// </summary>
internal sealed class AuscultationSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _state;

    public AuscultationSynth(double seconds, uint seed)
    {
        _buffer = new float[(int)(seconds * SampleRate)];
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => _buffer.Length;

    public double Seconds => (double)_buffer.Length / SampleRate;

    /// <summary>A uniform value in [0, 1).</summary>
    public double Next()
    {
        // xorshift32: small, fast and the same everywhere.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 4294967296.0;
    }

    /// <summary>Band-passed noise shaped by <paramref name="envelope"/> (0..1 by time in seconds), added at <paramref name="gain"/>.</summary>
    public void AddNoise(double lowHz, double highHz, double gain, Func<double, double> envelope)
    {
        var band = new BandPass(lowHz, highHz);
        for (int i = 0; i < _buffer.Length; i++)
        {
            double level = envelope((double)i / SampleRate);
            double white = Next() * 2 - 1;
            double filtered = band.Step(white);
            if (level > 0) _buffer[i] += (float)(filtered * level * gain);
        }
    }

    /// <summary>A damped tone starting at <paramref name="at"/> seconds: a short click or a heart-sound thud.</summary>
    public void AddPulse(double at, double hz, double decaySeconds, double gain, double attackSeconds = 0.002)
    {
        int start = (int)(at * SampleRate);
        int length = (int)(decaySeconds * 6 * SampleRate);
        double phase = Next() * Math.PI;
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i < 0) continue;
            if (i >= _buffer.Length) break;
            double t = (double)n / SampleRate;
            double attack = t < attackSeconds ? t / attackSeconds : 1;
            _buffer[i] += (float)(gain * attack * Math.Exp(-t / decaySeconds) * Math.Sin(2 * Math.PI * hz * t + phase));
        }
    }

    /// <summary>A tone whose pitch wavers a little, with two overtones, shaped by <paramref name="envelope"/>.</summary>
    public void AddTone(double hz, double gain, Func<double, double> envelope, double wobbleHz = 5, double wobbleDepth = 0.015)
    {
        double phase = 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double level = envelope(t);
            double f = hz * (1 + wobbleDepth * Math.Sin(2 * Math.PI * wobbleHz * t));
            phase += 2 * Math.PI * f / SampleRate;
            if (level <= 0) continue;
            double s = Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase);
            _buffer[i] += (float)(s * level * gain);
        }
    }

    /// <summary>The clip's samples scaled so the loudest one reaches <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm(double peak = 0.7)
    {
        float max = 0;
        foreach (float s in _buffer) max = Math.Max(max, Math.Abs(s));
        double scale = max > 0 ? peak * short.MaxValue / max : 0;
        var pcm = new short[_buffer.Length];
        // A short fade at both ends, so a clip starts and stops without a click.
        int fade = SampleRate / 100;
        for (int i = 0; i < pcm.Length; i++)
        {
            double edge = Math.Min(1, Math.Min(i, pcm.Length - 1 - i) / (double)fade);
            pcm[i] = (short)Math.Clamp(Math.Round(_buffer[i] * scale * edge), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A rise and fall over [start, end): 0 outside, a smooth hump inside.</summary>
    public static double Hump(double t, double start, double end)
    {
        if (t < start || t >= end) return 0;
        double x = (t - start) / (end - start);
        return Math.Sin(Math.PI * x);
    }

    // A two-pole band-pass (a high-pass and a low-pass one-pole pair, twice), enough for breath noise.
    private sealed class BandPass
    {
        private readonly double _lowAlpha;
        private readonly double _highAlpha;
        private double _low1, _low2, _high1, _high2, _prevIn1, _prevIn2;

        public BandPass(double lowHz, double highHz)
        {
            double dt = 1.0 / SampleRate;
            _highAlpha = 1 / (1 + 2 * Math.PI * lowHz * dt);
            double rc = 1 / (2 * Math.PI * highHz);
            _lowAlpha = dt / (rc + dt);
        }

        public double Step(double x)
        {
            _low1 += _lowAlpha * (x - _low1);
            _low2 += _lowAlpha * (_low1 - _low2);
            _high1 = _highAlpha * (_high1 + _low2 - _prevIn1);
            _prevIn1 = _low2;
            _high2 = _highAlpha * (_high2 + _high1 - _prevIn2);
            _prevIn2 = _high1;
            return _high2;
        }
    }
}
