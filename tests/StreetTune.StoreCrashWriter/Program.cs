/*
 * Drives a SqliteSettingsStore from a separate process and reports to its parent through stdout
 * lines and the exit code. Both writing commands take their keys and values from
 * CrashWriteSchedule, so a parent that knows the run number can work out what each index wrote.
 * The third command makes a single change to an existing key and prints the store's state on
 * either side of it. A locked profile ends any of them in the catch at the bottom.
 */
using StreetTune.Engine.Storage;
using StreetTune.StoreCrashWriter;

// Usage:
//   crash PROFILE RUN [--ack-before-commit]  write forever, "ack N" after each commit
//   count PROFILE RUN N                      write N values, close, print "done"
//   open PROFILE                             open, try one write, print what happened
// Exit codes: 0 done, 2 usage, 3 profile locked, 4 a write did not reach the disk.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: crash|count|open PROFILE [RUN [N]]");
    return 2;
}

try
{
    switch (args[0])
    {
        case "crash":
            {
                var run = int.Parse(args[2]);

                // The mutant acknowledges before it writes: the crash test must catch it.
                var ackFirst = args.Length > 3 && args[3] == "--ack-before-commit";
                using var store = new SqliteSettingsStore(args[1]);
                Console.Out.WriteLine("open");
                // There is no end condition: the loop ends when a write fails, or when the process
                // is killed from outside.
                for (var index = 0; ; index++)
                {
                    if (ackFirst)
                    {
                        Console.Out.WriteLine($"ack {index}");
                    }

                    CrashWriteSchedule.Apply(store, run, index);
                    // Checked between the write and its normal ack, so "ack 7" means the store
                    // still reported saving after write 7.
                    if (!store.IsSaving)
                    {
                        Console.Out.WriteLine($"fail {index}");
                        return 4;
                    }

                    if (!ackFirst)
                    {
                        Console.Out.WriteLine($"ack {index}");
                    }
                }
            }

        case "count":
            {
                var run = int.Parse(args[2]);
                var count = int.Parse(args[3]);
                // The block form closes the store before "done" is printed, so a parent that reads
                // "done" finds the store already disposed.
                using (var store = new SqliteSettingsStore(args[1]))
                {
                    for (var index = 0; index < count; index++)
                    {
                        CrashWriteSchedule.Apply(store, run, index);
                    }

                    if (!store.IsSaving)
                    {
                        return 4;
                    }
                }

                Console.Out.WriteLine("done");
                return 0;
            }

        case "open":
            {
                using var store = new SqliteSettingsStore(args[1]);
                Console.Out.WriteLine($"outcome {store.OpenReport.Outcome}");
                Console.Out.WriteLine($"readonly {store.IsReadOnly}");
                Console.Out.WriteLine($"saving {store.IsSaving}");
                Console.Out.WriteLine($"cash {store.GetInt("Cash")}");
                // Adding one makes the write visible: cash 5 should be followed by cash-after 6.
                store.SetInt("Cash", store.GetInt("Cash") + 1);
                Console.Out.WriteLine($"cash-after {store.GetInt("Cash")}");
                Console.Out.WriteLine($"saving-after {store.IsSaving}");
                Console.Out.WriteLine($"message {store.OpenReport.PlayerMessage}");
                return 0;
            }

        default:
            Console.Error.WriteLine($"unknown command {args[0]}");
            return 2;
    }
}
catch (ProfileLockedException ex)
{
    Console.Out.WriteLine($"locked {ex.Message}");
    return 3;
}
