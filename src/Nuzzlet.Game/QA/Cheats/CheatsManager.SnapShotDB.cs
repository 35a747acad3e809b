using System.Text.Json.Serialization;
using Nuzzlet.Game.QA.Snapshots;

namespace Nuzzlet.Game.QA.Cheats;

public sealed partial class CheatsManager
{
    /// <summary>
    /// Every snapshot of this device, in the order they were added, as "/SHDB.txt" holds them. The chains run through
    /// the snapshots' previous and next files.
    /// </summary>
    public sealed class SnapShotDB
    {
        /// <summary>How a snapshot was made.</summary>
        public enum TypeSH
        {
            time = 0,
            trigger = 1,
            demand = 2,
            online = 3,
            backup = 4,
        }

        [JsonPropertyName("snapShot")]
        public List<SnapShot> snapShot { get; set; } = [];

        /// <summary>Adds a snapshot of this device's save at the end of the current branch, and writes its file.</summary>
        public SnapShot AddSnapshot(string text, TypeSH type, string? keep = null)
        {
            if (!CheckSpace())
                RemoveOldSnapshot(keep);
            var branch = snapShot.Where(item => item.Branch == currentBranchId).ToList();
            var previous =
                branch.Count > 0 ? branch[^1].Filename
                : currentBranchId != 0 ? Preferences.GetString(RestoredKey)
                : "";
            var made = new SnapShot(NTimeManager.CurrentTime, previous, "", type, lastSnapshotID);
            made.Filename = FreeName(made.Filename);
            snapShot.Add(made);
            lastSnapshotID++;
            if (branch.Count > 0)
                branch[^1].NextFile = made.Filename;
            Write(made, text);
            return made;
        }

        /// <summary>Adds a snapshot made elsewhere as it is, and gives the name of its file.</summary>
        public string AddExternalSnapshot(string text, SnapShot record)
        {
            if (!CheckSpace())
                RemoveOldSnapshot();
            record.Filename = FreeName(record.Filename);
            snapShot.Add(record);
            Write(record, text);
            return record.Filename;
        }

        /// <summary>Whether another snapshot that is not important fits under the maximum.</summary>
        public bool CheckSpace() => snapShot.Count(item => !item.Important) < MaxSnapShots;

        /// <summary>Whether the snapshot's file is there; when it is not, the snapshot goes.</summary>
        public bool CheckSnapshotFile(SnapShot record)
        {
            if (File.Exists(record.FilePath))
                return true;
            Log.Error($"The file of the snapshot {record.Name} is gone, so the snapshot is removed.");
            RemoveSnapshot(record);
            return false;
        }

        public SnapShot? ExistServerSnapshot(int idServer) =>
            snapShot.FirstOrDefault(item => item.IDServer == idServer);

        /// <summary>Removes a snapshot and its file; its neighbours are linked to each other in its place.</summary>
        public void RemoveSnapshot(SnapShot record)
        {
            Unlink(record);
            var stored = snapShot.Contains(record)
                ? record
                : snapShot.FirstOrDefault(item => item.Filename == record.Filename);
            if (stored is not null)
                snapShot.Remove(stored);
            SaveDB();
        }

        /// <summary>
        /// A restore keeps the present in the list before the restored save and the mark of the time travel are written
        /// together. One that was cut short between the two leaves a present that nothing marks, which goes with its
        /// file: the save is still that present, and the next restore keeps it again.
        /// </summary>
        internal void ForgetStrayPresents()
        {
            var original = Preferences.GetString(OriginalKey);
            var strays = snapShot.Where(item =>
                item is { Name: PresentName, Type: TypeSH.trigger } && item.Filename != original
            );
            foreach (var stray in strays.ToList())
            {
                Log.Warning(
                    $"The snapshot {stray.Filename} kept the present for a restore that was cut short; it goes."
                );
                RemoveSnapshot(stray);
            }
        }

        public void RemoveSnapshot(int index)
        {
            if (index >= 0 && index < snapShot.Count)
                RemoveSnapshot(snapShot[index]);
        }

        /// <summary>
        /// Drops the oldest head of a chain that is not important to make room. The present kept for a time travel and
        /// <paramref name="keep"/> (a snapshot being restored) are never dropped.
        /// </summary>
        public void RemoveOldSnapshot(string? keep = null)
        {
            var original = Preferences.GetString(OriginalKey);
            var victim = snapShot.FirstOrDefault(item =>
                !item.Important && item.PrevFile == "" && item.Filename != original && item.Filename != keep
            );
            if (victim is null)
            {
                Log.Error($"Nothing to delete!!(SNAPSHOTS exceed the indicated size: {MaxSnapShots})");
                return;
            }
            Unlink(victim);
            snapShot.Remove(victim);
            SaveDB();
        }

        private void Unlink(SnapShot record)
        {
            foreach (var item in snapShot.Where(item => item != record))
            {
                if (item.PrevFile == record.Filename)
                    item.PrevFile = record.PrevFile;
                if (item.NextFile == record.Filename)
                    item.NextFile = record.NextFile;
            }
            if (File.Exists(record.FilePath))
                File.Delete(record.FilePath);
        }

        // Two snapshots of one moment, such as a download of an upload from here, would share a file.
        private string FreeName(string name)
        {
            var free = name;
            for (var copy = 2; snapShot.Exists(item => item.Filename == free) || File.Exists(PathOf(free)); copy++)
                free = $"{name}_{copy}";
            return free;
        }

        private static void Write(SnapShot record, string text)
        {
            Directory.CreateDirectory(SnapshotsFolder);
            AtomicFile.Write(record.FilePath, text);
        }

        private static string PathOf(string file) => Path.Combine(SnapshotsFolder, file + ".txt");
    }
}
