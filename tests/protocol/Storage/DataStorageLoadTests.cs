/*
 * Covers how a DataStorage catalogue is read from bytes, taken over by InitStorage, checked and
 * reset. Most tests start from StorageFixture.Build, damage or empty part of the result, and hand
 * it to InitStorage on a new storage. InitStorage first adopts the lists and then checks that the
 * planes can be built, and IsInitialized turns true when that check passes. ResetStorage undoes
 * the loading but leaves the player alone.
 */
using System.IO.Compression;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Storage;

public class DataStorageLoadTests
{
    [Fact]
    public void A_storage_zipped_and_read_back_is_the_same_storage()
    {
        var original = StorageFixture.Build();
        var body = Wire.Write(original);

        var read = Wire.Read<DataStorage>(CompressHelper.Decompress(Zip(body), long.MaxValue));

        // Equal bytes alone would not reveal a field that is dropped on writing, since both sides
        // would lack it; the value checks below cover a sample of fields directly.
        Assert.Equal(body, Wire.Write(read));
        Assert.Equal("db-7", read.DatabaseVersion);
        Assert.Equal("srv-3", read.ServerVersion);
        Assert.Equal([101, 102, 201], read.Planes.Select(p => p.Id));
        Assert.Equal(400, read.Planes[2].BodyParameters!.Health);
        Assert.Equal(AbilityType.Bombs, read.Planes[2].AbilityParameters!.AbilityType);
        Assert.Equal("Бизон", read.Localizations[1].Ru);
        Assert.Equal(1.5f, read.GetParameterValue<float>(ParameterNames.ScLevelKoeff));
    }

    [Fact]
    public void Every_list_goes_out_in_its_place_even_when_empty()
    {
        var empty = new DataStorage();
        // The lists of a new storage are null; the reset replaces them with empty ones, and each
        // then writes its own zero count.
        empty.ResetStorage();

        // Two empty version strings, then seventeen empty lists.
        Assert.Equal(Wire.Hex("00 00" + string.Concat(Enumerable.Repeat(" 0100", 17))), Wire.Write(empty));
    }

    [Fact]
    public void A_damaged_payload_fails_with_the_list_that_broke()
    {
        var body = Wire.Write(StorageFixture.Build());

        var failure = Assert.ThrowsAny<Exception>(() => Wire.Read<DataStorage>(body[..(body.Length / 2)]));

        Assert.StartsWith("Error deserializing list<", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_storage_has_no_lists_no_player_and_is_not_initialised()
    {
        var storage = new DataStorage();

        Assert.Null(storage.Planes);
        Assert.Null(storage.Parameters);
        Assert.Null(storage.Player);
        Assert.False(storage.IsInitialized);
        Assert.False(storage.IsLocked());
    }

    [Fact]
    public void Init_takes_the_read_lists_themselves_and_passes_the_check()
    {
        var read = StorageFixture.Build();
        var storage = new DataStorage();

        storage.InitStorage(read);

        Assert.True(storage.IsInitialized);
        // InitStorage keeps references and copies no list here, so a later change to the lists of
        // the read storage also changes this one.
        Assert.Same(read.Planes, storage.Planes);
        Assert.Same(read.UpgradeCards, storage.UpgradeCards);
        Assert.Same(read.SandboxModifiers, storage.SandboxModifiers);
        Assert.Equal("db-7", storage.DatabaseVersion);
        Assert.Equal("srv-3", storage.ServerVersion);
    }

    [Fact]
    public void Reset_empties_the_configuration_but_keeps_the_player()
    {
        var storage = StorageFixture.Loaded();
        storage.SetPlayer(StorageFixture.Player(), SerializationRules.AllInfo);
        var player = storage.Player;

        storage.ResetStorage();

        Assert.False(storage.IsInitialized);
        Assert.Empty(storage.Planes);
        Assert.Empty(storage.Currencies);
        Assert.Equal(string.Empty, storage.DatabaseVersion);
        Assert.Same(player, storage.Player);
    }

    [Fact]
    public void An_empty_catalogue_passes_without_asking_for_the_level_cap()
    {
        var read = StorageFixture.Build();
        read.Planes.Clear();
        // This removes the level cap as well. With no planes to build, the check does not look the
        // cap up, whereas the same gap with planes present is refused below.
        read.Parameters.Clear();
        var storage = new DataStorage();

        storage.InitStorage(read);

        Assert.True(storage.IsInitialized);
    }

    /// <summary>
    /// Each row holds a label, a change that breaks a fresh catalogue, and the inner error
    /// expected. Parameters[0] is the level cap; giving it a FloatValue and no IntValue makes it
    /// present but unreadable as an int. The last row removes two parts of plane 201 and expects
    /// the body error, which fixes the order: body is checked before flight.
    /// </summary>
    public static TheoryData<string, Action<DataStorage>, string> BrokenCatalogues() => new()
    {
        {
            "no level cap",
            s => s.Parameters.RemoveAll(p => p.Name == ParameterNames.MaxPlaneLevel),
            "Parameter MaxPlaneLevel was not found"
        },
        {
            "level cap not an int",
            s => s.Parameters[0] = new GlobalParameter { Name = ParameterNames.MaxPlaneLevel, FloatValue = 3 },
            "Parameter has null value"
        },
        { "no body", s => s.Planes[1].BodyParameters = null, "Body parameters were not found for plane 102" },
        { "no flight", s => s.Planes[1].FlightParameters = null, "Flight parameters were not found for plane 102" },
        { "no gun", s => s.Planes[1].WeaponParameters = null, "Gun parameters were not found for plane 102" },
        { "no ability", s => s.Planes[1].AbilityParameters = null, "Ability parameters were not found for plane 102" },
        {
            "no body nor flight",
            s => { s.Planes[2].BodyParameters = null; s.Planes[2].FlightParameters = null; },
            "Body parameters were not found for plane 201"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_plane_that_cannot_be_built_refuses_the_whole_storage(
        string why, Action<DataStorage> breakIt, string innerMessage)
    {
        // The label just tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = why;
        var read = StorageFixture.Build();
        breakIt(read);
        var storage = new DataStorage();

        var failure = Assert.Throws<StorageException>(() => storage.InitStorage(read));

        Assert.Equal($"Storage is inconsistent: {innerMessage}", failure.Message);
        Assert.Equal(innerMessage, failure.InnerException!.Message);
        Assert.False(storage.IsInitialized);
        // The lists are adopted before the check and are not rolled back, so after a failure the
        // storage holds data while IsInitialized stays false.
        Assert.Same(read.Planes, storage.Planes);
    }

    [Fact]
    public void A_level_cap_of_zero_builds_nothing_and_stops_every_evolution()
    {
        var read = StorageFixture.Build();
        read.Parameters[0].IntValue = 0;
        // This plane would normally fail the check. With a cap of zero no plane is built, so the
        // gap goes unnoticed and initialization succeeds.
        read.Planes[0].FlightParameters = null;
        var storage = new DataStorage();

        storage.InitStorage(read);

        Assert.True(storage.IsInitialized);
        Assert.False(storage.IsNextEvolutionExists(StorageFixture.FighterModel, 0));
        Assert.False(storage.IsNextEvolutionExists(StorageFixture.FighterModel, 1));
        // The catalogue does hold level 2 of this model, so it is the cap that stops the step, and
        // it is tested before the lookup.
        Assert.Equal("Max level reached",
            Assert.Throws<StorageException>(() => storage.GetNextEvolution(StorageFixture.FighterModel, 1)).Message);
    }

    private static byte[] Zip(byte[] body)
    {
        using var buffer = new MemoryStream();
        // The archive has to be disposed before the bytes are taken, because ZipArchive writes its
        // central directory at that point. The entry stream closes first, at the end of the inner
        // block, and leaveOpen leaves the buffer to its own using.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("storage").Open();
            entry.Write(body);
        }

        return buffer.ToArray();
    }
}
