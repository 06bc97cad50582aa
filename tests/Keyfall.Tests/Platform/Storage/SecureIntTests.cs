/*
 * Checks that SecureInt can stand in for a plain int: conversion both ways, equality, hash code,
 * arithmetic, text and default value.
 */
using Xunit;
using Keyfall.Platform.Storage;

namespace Keyfall.Tests.Platform.Storage;

public sealed class SecureIntTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void HoldsItsValue(int value)
    {
        SecureInt secure = value;
        int back = secure;

        Assert.Equal(value, back);
        Assert.Equal(new SecureInt(value), secure);
        Assert.True(secure == value);
        Assert.Equal(value.GetHashCode(), secure.GetHashCode());
    }

    [Fact]
    public void ArithmeticGoesThroughInt()
    {
        SecureInt jewels = 25;
        // Converts to int, adds, and converts back, so 25 + 5 is stored as a new SecureInt.
        jewels += 5;

        Assert.Equal(30, (int)jewels);
        Assert.True(jewels != 25);
        Assert.Equal("30", jewels.ToString());
    }

    /// <summary>
    /// default runs no constructor, so zeroed fields must read back as 0.
    /// </summary>
    [Fact]
    public void TheDefaultIsZero() => Assert.Equal(0, (int)default(SecureInt));
}
