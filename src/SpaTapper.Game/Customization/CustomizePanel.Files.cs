using SpaTapper.Engine;

namespace SpaTapper.Game;

// Ownership files: one a skin and one a decoration, named by the upgrade's id, in the data folder.
// Every save and load finishes before it returns; a file that cannot be read leaves that upgrade as it
// was (its authored value at launch) and the others go on.
public sealed partial class CustomizePanel
{
    /// <summary>First run: skin 0 owned, everything else locked, all files written, then the marker stored.</summary>
    public void InitUpgrades()
    {
        for (int i = 0; i < handsUpgrades.Count; i++) handsUpgrades[i].isUnlocked = i == 0;
        foreach (var decoration in roomUpgrades) decoration.isUnlocked = false;
        SaveUpgrades();
        StoredSettings.SetInt(ppInitCustomize, 1);
    }

    public void LoadUpgrades()
    {
        foreach (var skin in handsUpgrades)
        {
            if (FileFor(skin.id, out var problem) is string path)
                SaveFile.Load<HandsUpgradeSaveData>(path, UpgradeSaveJson.Default.HandsUpgradeSaveData, HandsUpgradeDataWasLoaded, true);
            else HandsUpgradeDataWasLoaded(null, SaveFileResult.Error, problem);
        }
        foreach (var decoration in roomUpgrades)
        {
            if (FileFor(decoration.id, out var problem) is string path)
                SaveFile.Load<RoomUpgradeSaveData>(path, UpgradeSaveJson.Default.RoomUpgradeSaveData, RoomUpgradeDataWasLoaded, true);
            else RoomUpgradeDataWasLoaded(null, SaveFileResult.Error, problem);
        }
    }

    /// <summary>Rewrites every skin's file, then every decoration's, from the ownership in memory.</summary>
    public void SaveUpgrades()
    {
        foreach (var skin in handsUpgrades)
        {
            var data = new HandsUpgradeSaveData { id = skin.id, isUnlocked = skin.isUnlocked };
            if (FileFor(skin.id, out var problem) is string path)
                SaveFile.Save(data, path, UpgradeSaveJson.Default.HandsUpgradeSaveData, HandsUpgradeDataWasSaved, true);
            else HandsUpgradeDataWasSaved(SaveFileResult.Error, problem);
        }
        foreach (var decoration in roomUpgrades)
        {
            var data = new RoomUpgradeSaveData { id = decoration.id, isUnlocked = decoration.isUnlocked };
            if (FileFor(decoration.id, out var problem) is string path)
                SaveFile.Save(data, path, UpgradeSaveJson.Default.RoomUpgradeSaveData, RoomUpgradeDataWasSaved, true);
            else RoomUpgradeDataWasSaved(SaveFileResult.Error, problem);
        }
    }

    public void HandsUpgradeDataWasLoaded(HandsUpgradeSaveData? data, SaveFileResult result, string message)
    {
        if (result != SaveFileResult.Success || data == null)
        {
            Log.Error("Error loading HandsUpgrade data: " + message);
            return;
        }
        foreach (var skin in handsUpgrades)
        {
            if (skin.id != data.id) continue;
            skin.isUnlocked = data.isUnlocked;
            Log.Info("Loaded data for " + skin.id);
        }
    }

    public void RoomUpgradeDataWasLoaded(RoomUpgradeSaveData? data, SaveFileResult result, string message)
    {
        if (result != SaveFileResult.Success || data == null)
        {
            Log.Error("Error loading RoomUpgrade data: " + message);
            return;
        }
        foreach (var decoration in roomUpgrades)
        {
            if (decoration.id != data.id) continue;
            decoration.isUnlocked = data.isUnlocked;
            Log.Info("Loaded data for " + decoration.id);
        }
    }

    public void HandsUpgradeDataWasSaved(SaveFileResult result, string message)
    {
        if (result != SaveFileResult.Success) Log.Error("Error saving HandsUpgrade data: " + message);
        else Log.Info("Hands upgrade save success");
    }

    public void RoomUpgradeDataWasSaved(SaveFileResult result, string message)
    {
        if (result != SaveFileResult.Success) Log.Error("Error saving RoomUpgrade data: " + message);
        else Log.Info("Room Ugprade save success");
    }

    /// <summary>The upgrade's file in the data folder; null (with the reason) for an id that is not a plain file name.</summary>
    private static string? FileFor(string id, out string problem)
    {
        var reason = UpgradeFileNames.Problem(id);
        if (reason != null)
        {
            problem = $"upgrade id \"{id}\" cannot be a file name ({reason})";
            return null;
        }
        problem = "";
        return Path.Combine(GameHost.Current?.DataPath ?? ".", id);
    }

    private bool AnyUpgradeFileExists()
    {
        foreach (var skin in handsUpgrades)
            if (FileFor(skin.id, out _) is string path && File.Exists(path)) return true;
        foreach (var decoration in roomUpgrades)
            if (FileFor(decoration.id, out _) is string path && File.Exists(path)) return true;
        return false;
    }
}
