/*
 * Builds the "profile" command tree, whose list, get and set subcommands share one --profile
 * option. Create only assembles the tree; the lambdas given to SetAction run later, when a parsed
 * command line is invoked. Each of them reaches the file through WithProfile, which opens the
 * store, passes it on with the output and error writers, and closes it afterwards. The int a
 * lambda returns is the exit code: 0 for success, 1 for a refusal or a store that cannot be used.
 */
using System.CommandLine;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Headless.Commands;

/// <summary>"profile list|get|set": reads and changes a profile file from the command line.</summary>
public static class ProfileCommand
{
    public static Command Create()
    {
        var profileOption = new Option<string>("--profile")
        {
            Description = "The profile file",
            HelpName = "PATH",
            Recursive = true,
            DefaultValueFactory = _ => ProfileStore.DefaultPath(),
        };
        // Refuses a blank path while the command line is parsed, so no action gets as far as
        // opening a store with it.
        profileOption.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            {
                result.AddError("--profile needs the path of a profile file");
            }
        });
        var command = new Command("profile", "Read and change a player profile");
        command.Options.Add(profileOption);
        command.Subcommands.Add(CreateList(profileOption));
        command.Subcommands.Add(CreateGet(profileOption));
        command.Subcommands.Add(CreateSet(profileOption));
        return command;
    }

    private static Command CreateList(Option<string> profileOption)
    {
        var list = new Command("list", "Print every stored key as KEY<TAB>TYPE<TAB>VALUE");
        list.SetAction(parse => WithProfile(parse, profileOption, (profile, output, _) =>
        {
            // Ordinal order depends on neither culture nor the store's own order, so two listings
            // of the same profile can be compared line by line; "B" comes before "a".
            foreach (var (key, value) in profile.Values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                // Show quotes a key or value that holds a tab or line break, which keeps each
                // entry at three tab-separated columns.
                output.WriteLine($"{ProfileText.Show(key)}\t{value.Type.Name()}\t{ProfileText.Show(value.ToString())}");
            }

            return 0;
        }));
        return list;
    }

    private static Command CreateGet(Option<string> profileOption)
    {
        var keyArgument = new Argument<string>("KEY") { Description = "The key, exactly (quote keys with spaces)" };
        var get = new Command("get", "Print the value stored under KEY") { keyArgument };
        get.SetAction(parse => WithProfile(parse, profileOption, (profile, output, error) =>
        {
            var key = parse.GetValue(keyArgument)!;
            if (!profile.Values.TryGetValue(key, out var value))
            {
                error.WriteLine($"profile: no value is stored under {ProfileText.Quoted(key)} in {profile.Path}");
                return 1;
            }
            // A type mismatch is only a warning: it goes to the error stream, the value is still
            // printed and the exit code stays 0.
            if (ProfileKeys.Find(key) is { } known && known.Type != value.Type)
            {
                error.WriteLine($"profile: warning: {ProfileText.Quoted(key)} holds a {value.Type.Name()}, but the game reads it as {known.Type.Name()}");
            }

            // Printed raw, unlike in list, so a caller gets the exact text; a string with line
            // breaks therefore spans several lines.
            output.WriteLine(value.ToString());
            return 0;
        }));
        return get;
    }

    private static Command CreateSet(Option<string> profileOption)
    {
        var keyArgument = new Argument<string>("KEY") { Description = "The key, exactly (quote keys with spaces)" };
        var valueArgument = new Argument<string>("VALUE") { Description = "The value; numbers in invariant notation (0.5)" };
        // Any other type name is rejected at parse time, so TryChooseType gets one of these three
        // names or null.
        var typeOption = new Option<string>("--type")
        {
            Description = "The value's type; needed only for keys the game does not know",
            HelpName = "int|float|string",
        }.AcceptOnlyFromAmong(ProfileValueType.Int.Name(), ProfileValueType.Float.Name(), ProfileValueType.String.Name());
        // Lets a test kill the process right after a write: prints "saved", then waits for stdin to close.
        var holdOption = new Option<bool>("--hold") { Hidden = true };
        var set = new Command("set", "Store VALUE under KEY") { keyArgument, valueArgument, typeOption, holdOption };
        set.SetAction(parse =>
        {
            var key = parse.GetValue(keyArgument)!;
            var error = parse.InvocationConfiguration.Error;
            // The order matters: the text can only be parsed once its type is settled, and ||
            // skips the parsing when the type is refused. Either way refusal holds the message of
            // the step that failed, and the store has not been opened yet.
            if (!TryChooseType(key, parse.GetValue(typeOption), out var type, out var refusal)
                || !TryParseValue(type, parse.GetValue(valueArgument)!, out var value, out refusal))
            {
                error.WriteLine($"profile: {refusal}");
                return 1;
            }
            return WithProfile(parse, profileOption, (profile, output, _) =>
            {
                profile.Set(key, value);
                // Set returns nothing to check here, so a change still pending after it is the
                // sign that the write failed.
                if (profile.HasUnsavedChanges)
                {
                    error.WriteLine($"profile: {ProfileText.Quoted(key)} was not saved to {profile.Path}");
                    return 1;
                }
                if (parse.GetValue(holdOption))
                {
                    output.WriteLine("saved");
                    // Without the flush a waiting test might not see the line, since the next call
                    // blocks.
                    output.Flush();
                    // Blocks until end of input while the store is still open, because WithProfile
                    // disposes it only after this lambda returns.
                    Console.In.ReadToEnd();
                }
                return 0;
            });
        });
        return set;
    }

    /// <summary>
    /// For a key the game knows, its own type wins and --type may only repeat it: an int key takes
    /// no --type or "int", while "float" is refused. For an unknown key the type has to come from
    /// --type.
    /// </summary>
    private static bool TryChooseType(string key, string? typeName, out ProfileValueType type, out string refusal)
    {
        refusal = "";
        var given = ProfileValueTypeNames.TryParse(typeName, out type);
        if (ProfileKeys.Find(key) is { } known)
        {
            if (given && type != known.Type)
            {
                refusal = $"{ProfileText.Quoted(key)} is a key of type {known.Type.Name()}; --type {typeName} does not fit it";
                return false;
            }
            type = known.Type;
            return true;
        }
        if (!given)
        {
            refusal = $"{ProfileText.Quoted(key)} is not a key the game knows; give --type int|float|string to store it anyway";
        }

        return given;
    }

    /// <summary>
    /// Only float and int have a refusal text, the int one being the fallback, so a further type
    /// whose parsing can fail needs its own wording here.
    /// </summary>
    private static bool TryParseValue(ProfileValueType type, string text, out ProfileValue value, out string refusal)
    {
        refusal = "";
        if (ProfileValue.TryParse(type, text, out value))
        {
            return true;
        }

        refusal = type == ProfileValueType.Float
            ? $"{ProfileText.Quoted(text)} is not a finite float (write numbers like 0.5 or 12)"
            : $"{ProfileText.Quoted(text)} is not an int (a whole number from -2147483648 to 2147483647)";
        return false;
    }

    /// <summary>
    /// Runs use on the opened store and returns its exit code. An unreadable store gives 1 without
    /// calling use, and a ProfileInUseException becomes one error line and 1; other exceptions pass
    /// through to the caller.
    /// </summary>
    private static int WithProfile(ParseResult parse, Option<string> profileOption, Func<ProfileStore, TextWriter, TextWriter, int> use)
    {
        var output = parse.InvocationConfiguration.Output;
        var error = parse.InvocationConfiguration.Error;
        try
        {
            // The store's own messages go to the error writer, which keeps them out of the output
            // that scripts read.
            using var profile = ProfileStore.Open(parse.GetValue(profileOption)!, TimeProvider.System, new TextWriterLogger(error));
            // The store itself plays on with defaults; a tool asked about the file must say it failed.
            return profile.Unreadable ? 1 : use(profile, output, error);
        }
        catch (ProfileInUseException e)
        {
            error.WriteLine($"profile: {e.Message}");
            return 1;
        }
    }
}
