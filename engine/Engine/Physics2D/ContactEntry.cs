namespace Engine.Physics2D;

/// <summary>
/// One shape a collider is in contact with. Both sides list each other; the side with the lower id also keeps
/// the number of the step that last found the pair, so ended pairs are found without a set of all pairs.
/// </summary>
internal struct ContactEntry
{
    public Collider2D Other;
    public int Stamp;

    public ContactEntry(Collider2D other, int stamp)
    {
        Other = other;
        Stamp = stamp;
    }
}
