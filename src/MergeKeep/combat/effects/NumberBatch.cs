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
/// <remarks>
/// A number's look is a function of the game time since it last popped, so a frame only moves the batch's clock on
/// and lets go of the numbers whose time is up; where each one stands is worked out when it is drawn.
/// </remarks>
sealed class NumberBatch
{
    public const float RiseMin = 0.5f, RiseSpread = 0.35f;
    /// <summary>Characters kept for each number: any whole number fits.</summary>
    const int Room = 20;

    struct Number
    {
        public NumberStyle Style;
        public Vector3 From, To;
        /// <summary>Game time on the batch's clock when it appeared and when it last popped.</summary>
        public double Appeared, Popped;
        public int Serial, Length;
        /// <summary>The text's measure at height 1.</summary>
        public Vector2 Unit;
    }

    readonly Number[] numbers;
    readonly char[] chars;
    readonly IFontMetrics fonts;
    int head, count, serial;
    // Seconds of game time this batch has seen; a double, so differences stay exact through a long session.
    double clock;

    public NumberBatch(int capacity, IFontMetrics fonts)
    {
        numbers = new Number[capacity];
        chars = new char[capacity * Room];
        this.fonts = fonts;
    }

    /// <summary>Numbers kept (including those that shrank away and wait for their time to end).</summary>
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
        int slot = Slot(count++);
        Peak = Math.Max(Peak, count);
        ref var number = ref numbers[slot];
        number.Style = style;
        Write(slot, ref number, text);
        number.From = at;
        number.To = at + new Vector3(0, RiseMin + Rng.EffectValue * RiseSpread, 0);
        number.Appeared = number.Popped = clock;
        number.Serial = ++serial;
        return new NumberHandle(slot, number.Serial);
    }

    /// <summary>Seconds since the number appeared or last took more, while it still rises or shrinks; false once it has gone still or left.</summary>
    public bool TryAge(NumberHandle handle, out float age)
    {
        ref var number = ref numbers[handle.Slot];
        age = 0;
        if (number.Serial != handle.Serial || !Kept(number)) return false;
        age = (float)(clock - number.Popped);
        return !Pose(number.Style, number.From, number.To, age, out _, out _);
    }

    /// <summary>Shows <paramref name="value"/> instead and pops in again from where the number is, rising a little further.</summary>
    public void Grow(NumberHandle handle, long value)
    {
        ref var number = ref numbers[handle.Slot];
        if (number.Serial != handle.Serial) return;
        Span<char> digits = stackalloc char[Room];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Write(handle.Slot, ref number, digits[..written]);
        Pose(number.Style, number.From, number.To, (float)(clock - number.Popped), out var here, out _);
        number.From = here;
        number.To = here + new Vector3(0, RiseMin * 0.4f, 0);
        number.Popped = clock;
    }

    /// <summary>Moves the clock on by <paramref name="delta"/> seconds of game time and lets go of the numbers whose time is up.</summary>
    public void Advance(float delta)
    {
        clock += delta;
        // All numbers of a style stay as long: the oldest leave first. One of a shorter-lived style waits its turn, unseen.
        while (count > 0 && !Kept(numbers[head])) Drop();
    }

    /// <summary>Every number leaves at once.</summary>
    public void Clear()
    {
        while (count > 0) Drop();
    }

    /// <summary>The <paramref name="index"/>-th number kept, oldest first, posed as it shows now.</summary>
    public Shown this[int index]
    {
        get
        {
            int slot = Slot(index);
            ref var number = ref numbers[slot];
            Pose(number.Style, number.From, number.To, (float)(clock - number.Popped), out var position, out float scale);
            return new Shown(number.Style, position, scale, chars.AsMemory(slot * Room, number.Length), number.Unit, Kept(number));
        }
    }

    /// <summary>One number as drawn: its style, place in the container's space, scale, text and the text's measure at height 1; not live once its time is up.</summary>
    public readonly record struct Shown(NumberStyle Style, Vector3 Position, float Scale, ReadOnlyMemory<char> Text, Vector2 Unit, bool Live);

    /// <summary>Where a number stands and how big it is <paramref name="elapsed"/> seconds after it popped; true once it has shrunk away.</summary>
    static bool Pose(NumberStyle style, Vector3 from, Vector3 to, float elapsed, out Vector3 position, out float scale)
    {
        if (elapsed < style.TimeIn)
        {
            float t = elapsed / style.TimeIn;
            position = Vector3.Lerp(from, to, style.Move.Evaluate(t));
            scale = style.MaxScale * style.Scale.Evaluate(t);
            return false;
        }
        float shrink = style.TimeOut > 0 ? MathF.Min((elapsed - style.TimeIn) / style.TimeOut, 1) : 1;
        position = to;
        scale = style.MaxScale * (1 - shrink * (2 - shrink));
        return shrink >= 1;
    }

    bool Kept(in Number number) => clock - number.Appeared < number.Style.Recycle;

    int Slot(int index)
    {
        int slot = head + index;
        return slot < numbers.Length ? slot : slot - numbers.Length;
    }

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
        head = Slot(1);
        count--;
    }
}

/// <summary>A number shown by a <see cref="NumberBatch"/>: its place in the ring and which of that place's numbers it was.</summary>
readonly record struct NumberHandle(int Slot, int Serial);
