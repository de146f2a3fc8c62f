using MergeKeep;
using MergeKeep.Platform;

// Saves the player record in a loop, alternating a large and a small record, until the process is killed.
// Usage: MergeKeep.SaveLoop <data folder>. Prints "saving" once the first save is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MergeKeep.SaveLoop <data folder>");
    return 2;
}

using var engine = new Engine(new EngineOptions { DataFolder = args[0] });
Log.Written += (_, _) => { };    // keep the loop quiet
var large = SaveLoopRecords.Large();
var small = SaveLoopRecords.Small();

Util.LoadData("userdata");
for (int i = 0; ; i++)
{
    var record = i % 2 == 0 ? large : small;
    record.userAssetData.gold = i;
    Util.SaveData("userdata", record);
    if (i == 0) Console.WriteLine("saving");
}
