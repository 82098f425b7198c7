namespace Skulk.SaveLoop;

/// <param name="Kills">children killed</param>
/// <param name="Corrupt">kills after which the save did not read as the last announced document or the one before, or the backup failed its check</param>
/// <param name="Lost">kills after which a document the child had reported saved was gone</param>
/// <param name="Saves">documents the children reported saved, over all kills</param>
/// <param name="MidWrite">kills that landed while a document was being written</param>
public readonly record struct KillLoopResult(int Kills, int Corrupt, int Lost, int Saves, int MidWrite)
{
    public override string ToString() => $"kills={Kills}\ncorrupt={Corrupt}\nlost={Lost}\nsaves={Saves}\nmidwrite={MidWrite}";
}
