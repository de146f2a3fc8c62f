using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The floating numbers of one sorting layer, kept as plain data: each pops in while rising over its style's time in,
/// then shrinks away over its time out, and leaves its style's recycle time after it appeared (a number that takes
/// more pops again but leaves no later). Numbers are kept in the order they appeared, in a ring of fixed size made
/// up front: when it is full, the oldest gives way to the new one.
/// </summary>
sealed class NumberBatch
{
    public const float RiseMin = 0.5f, RiseSpread = 0.35f;
    /// <summary>Characters kept for each number: any whole number fits.</summary>
    const int Room = 20;

    struct Number
    {
        public NumberStyle Style;
        public Vector3 From, To, Position;
        public float Scale, Elapsed, Left;
        public bool Running;
        public int Serial, Length;
        /// <summary>The text's measure at height 1.</summary>
        public Vector2 Unit;
    }

    readonly Number[] numbers;
    readonly char[] chars;
    readonly IFontMetrics fonts;
    int head, count, serial;

    public NumberBatch(int capacity, IFontMetrics fonts)
    {
        numbers = new Number[capacity];
        chars = new char[capacity * Room];
        this.fonts = fonts;
    }

    /// <summary>Numbers showing (including those that shrank away and wait for their time to end).</summary>
    public int Count => count;
    public int Capacity => numbers.Length;
    /// <summary>The most numbers shown at once.</summary>
    public int Peak { get; private set; }
    /// <summary>Numbers that gave way to a new one before their time because the ring was full.</summary>
    public long GaveWay { get; private set; }

    /// <summary>Shows <paramref name="value"/> in <paramref name="style"/> rising from <paramref name="at"/> (the container's space); answers its handle.</summary>
    public NumberHandle Show(NumberStyle style, long value, Vector3 at)
    {
        Span<char> digits = stackalloc char[Room];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        return Show(style, digits[..written], at);
    }

    /// <summary>Shows <paramref name="text"/> (its first characters, if it is longer than any number).</summary>
    public NumberHandle Show(NumberStyle style, ReadOnlySpan<char> text, Vector3 at)
    {
        if (count == numbers.Length)
        {
            Drop();
            GaveWay++;
        }
        int slot = (head + count++) % numbers.Length;
        Peak = Math.Max(Peak, count);
        ref var number = ref numbers[slot];
        number.Style = style;
        Write(slot, ref number, text);
        number.Position = number.From = at;
        number.To = at + new Vector3(0, RiseMin + Rng.EffectValue * RiseSpread, 0);
        number.Scale = 0;
        number.Elapsed = 0;
        number.Left = style.Recycle;
        number.Running = true;
        number.Serial = ++serial;
        return new NumberHandle(slot, number.Serial);
    }

    /// <summary>The number's age since it appeared or last took more, while it still rises or shrinks; false once it has gone still or left.</summary>
    public bool TryAge(NumberHandle handle, out float age)
    {
        ref var number = ref numbers[handle.Slot];
        bool live = number.Serial == handle.Serial && number.Running && number.Left > 0;
        age = live ? number.Elapsed : 0;
        return live;
    }

    /// <summary>Shows <paramref name="value"/> instead and pops in again from where the number is, rising a little further.</summary>
    public void Grow(NumberHandle handle, long value)
    {
        ref var number = ref numbers[handle.Slot];
        if (number.Serial != handle.Serial) return;
        Span<char> digits = stackalloc char[Room];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Write(handle.Slot, ref number, digits[..written]);
        number.From = number.Position;
        number.To = number.From + new Vector3(0, RiseMin * 0.4f, 0);
        number.Elapsed = 0;
        number.Running = true;
    }

    /// <summary>Moves every number on by <paramref name="delta"/> seconds of game time and lets go of those whose time is up.</summary>
    public void Advance(float delta)
    {
        for (int i = 0; i < count; i++)
        {
            ref var number = ref numbers[(head + i) % numbers.Length];
            if (number.Running) Animate(ref number, delta);
            number.Left -= delta;
        }
        // All numbers of a style stay as long: the oldest leave first. One of a shorter-lived style waits its turn, unseen.
        while (count > 0 && numbers[head].Left <= 0) Drop();
    }

    static void Animate(ref Number number, float delta)
    {
        var style = number.Style;
        number.Elapsed += delta;
        if (number.Elapsed < style.TimeIn)
        {
            float t = number.Elapsed / style.TimeIn;
            number.Position = Vector3.Lerp(number.From, number.To, style.Move.Evaluate(t));
            number.Scale = style.MaxScale * style.Scale.Evaluate(t);
            return;
        }
        float shrink = style.TimeOut > 0 ? MathF.Min((number.Elapsed - style.TimeIn) / style.TimeOut, 1) : 1;
        number.Position = number.To;
        number.Scale = style.MaxScale * (1 - shrink * (2 - shrink));
        if (shrink >= 1) number.Running = false;
    }

    /// <summary>Every number leaves at once.</summary>
    public void Clear()
    {
        while (count > 0) Drop();
    }

    /// <summary>The <paramref name="index"/>-th number showing, oldest first.</summary>
    public Shown this[int index]
    {
        get
        {
            int slot = (head + index) % numbers.Length;
            ref var number = ref numbers[slot];
            return new Shown(number.Style, number.Position, number.Scale, chars.AsMemory(slot * Room, number.Length), number.Unit, number.Left > 0);
        }
    }

    /// <summary>One number as drawn: its style, place in the container's space, scale, text and the text's measure at height 1.</summary>
    public readonly record struct Shown(NumberStyle Style, Vector3 Position, float Scale, ReadOnlyMemory<char> Text, Vector2 Unit, bool Live);

    void Write(int slot, ref Number number, ReadOnlySpan<char> text)
    {
        var room = chars.AsSpan(slot * Room, Room);
        int length = Math.Min(text.Length, Room);
        text[..length].CopyTo(room);
        number.Length = length;
        number.Unit = fonts.Measure(room[..length], 1);
    }

    void Drop()
    {
        numbers[head].Style = null!;
        numbers[head].Serial = 0;
        head = (head + 1) % numbers.Length;
        count--;
    }
}

/// <summary>A number shown by a <see cref="NumberBatch"/>: its place in the ring and which of that place's numbers it was.</summary>
readonly record struct NumberHandle(int Slot, int Serial);
