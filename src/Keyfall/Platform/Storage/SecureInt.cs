namespace Keyfall.Platform.Storage;

/// <summary>
/// An int held in memory XOR a random key of its own, so that a memory scanner does not find the
/// plain value. Converts implicitly to and from int.
/// </summary>
public readonly struct SecureInt : IEquatable<SecureInt>
{
    private readonly int key;
    private readonly int hidden;

    public SecureInt(int value)
    {
        key = Random.Shared.Next(int.MinValue, int.MaxValue);
        hidden = value ^ key;
    }

    public int Value => hidden ^ key;

    public static implicit operator SecureInt(int value) => new(value);

    public static implicit operator int(SecureInt value) => value.Value;

    public static bool operator ==(SecureInt left, SecureInt right) => left.Equals(right);

    public static bool operator !=(SecureInt left, SecureInt right) => !left.Equals(right);

    public bool Equals(SecureInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is SecureInt other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.CurrentCulture);
}
