/*
 * Turns the command line into one settings object for the commands. Parse starts from the defaults
 * and walks the arguments in order, each option taking the argument after it as its value, so a
 * repeated option keeps its last value. An unknown option, a missing value or a bad count ends
 * parsing with an ArgumentException.
 */
using System.Globalization;

namespace MergeKeep.Balance;

/// <summary>The options of the commands, with their defaults.</summary>
public sealed class Options
{
    public int To { get; private set; } = 120;
    public int Seeds { get; private set; } = 8;
    public int FirstSeed { get; private set; } = 1;
    /// <summary>Losses in a row after which a run counts as stuck and stops.</summary>
    public int Stuck { get; private set; } = 10;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public List<BotPolicy> Policies { get; private set; } = [BotPolicy.Default, BotPolicy.Idle];
    public string Content { get; private set; } = ContentLocator.Find();
    public string? Out { get; private set; }
    public string? Data { get; private set; }

    public static Options Parse(string[] args)
    {
        var options = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own step then passes over it. It must be
            // called just once per option: for "--to 50" it returns "50" and the next round starts
            // after that.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--to": options.To = Count(Value()); break;
                case "--seeds": options.Seeds = Count(Value()); break;
                case "--first-seed" or "--seed": options.FirstSeed = Count(Value()); break;
                case "--stuck": options.Stuck = Count(Value()); break;
                case "--jobs": options.Jobs = Count(Value()); break;
                case "--policy": options.Policies = Value().Split(',').Select(BotPolicy.Named).ToList(); break;
                case "--content":
                    string folder = Path.GetFullPath(Value());
                    if (!Directory.Exists(folder)) throw new ArgumentException("no content folder " + folder);
                    options.Content = folder;
                    break;
                case "--out": options.Out = Value(); break;
                case "--data": options.Data = Path.GetFullPath(Value()); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", "-1", " 5" and "1,000" are refused, as are
    /// "0" and numbers too large for an int.
    /// </summary>
    static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new ArgumentException("not a count above nought: " + text);
}
