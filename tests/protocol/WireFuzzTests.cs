/*
 * Finds the concrete wire classes by reflection and runs FuzzType on each under a time limit.
 * FuzzType gets a valid byte form from ValidBytes, derives damaged inputs from it and passes each
 * to Read, which builds a new target and decodes inside ReadOnce. ReadOnce judges both the class
 * tests and the message factory test: it accepts a normal return or a SerializationException,
 * fails on other exceptions, and then checks the memory allocated.
 */
using System.Reflection;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages;
using Xunit.Abstractions;

namespace Quorvan.Protocol.Tests;

/// <summary>
/// Feeds every record and message class of the framework and the protocol damaged input: its own valid bytes cut
/// short at every length, the same with flipped bits, and random bytes. Whatever comes in, a read ends cleanly or
/// with a serialization error, in bounded time and without allocating far beyond its input. New classes are picked
/// up as they appear. Seeds are fixed, so a failure names an input that fails again.
/// </summary>
public class WireFuzzTests(ITestOutputHelper output)
{
    const int Seed = 0x5EED;
    const int FlipCases = 150;
    const int RandomCases = 100;
    const int MaxTruncations = 512;
    static readonly TimeSpan TypeBudget = TimeSpan.FromSeconds(20);

    static readonly SerializerFactory Factory = new(new EngineConsoleLogger(LogLevel.Error));

    public static TheoryData<string> WireTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in FindWireTypes())
            data.Add(type.FullName!);
        return data;
    }

    static IEnumerable<Type> FindWireTypes()
    {
        Assembly[] assemblies = [typeof(SerializableBase).Assembly, Assembly.Load(new AssemblyName("Quorvan.Protocol"))];
        return assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(SerializableBase).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
    }

    [Fact]
    public void Finds_the_framework_classes()
    {
        // Without this check, a scan that lost the framework assembly would only show up as fewer
        // cases.
        var names = FindWireTypes().Select(t => t.Name).ToList();
        Assert.Contains("JoinInfoEvent", names);
        Assert.Contains("JoinInfo", names);
    }

    [Theory]
    [MemberData(nameof(WireTypes))]
    public async Task Damaged_input_ends_in_a_serialization_error_or_a_value(string typeName)
    {
        var type = FindWireTypes().Single(t => t.FullName == typeName);
        // FuzzType is synchronous, so it runs on another thread; called in place, a read that
        // loops forever would never let the limit apply. The timeout fails the test but does not
        // stop that thread.
        var run = Task.Run(() => FuzzType(type));
        var checkedInputs = await run.WaitAsync(TypeBudget);
        output.WriteLine($"{type.Name}: {checkedInputs} inputs");
    }

    [Fact]
    public async Task Message_factory_refuses_random_messages_cleanly()
    {
        var random = new Random(Seed);
        await Task.Run(() =>
        {
            // When i is divisible by 4 the code is 10001 to 10012, for other even i it is 14000 to
            // 14109, and odd i keeps its random bytes.
            for (var i = 0; i < 3000; i++)
            {
                var bytes = new byte[random.Next(0, 64)];
                random.NextBytes(bytes);
                // Half the cases use a framework or room code, so the decoders behind the rows are reached.
                if (bytes.Length >= 2 && i % 2 == 0)
                    BitConverter.TryWriteBytes(bytes, (ushort)(i % 4 == 0 ? random.Next(10001, 10013) : random.Next(14000, 14110)));
                ReadOnce(bytes, () =>
                {
                    // With fewer than two bytes there is no operation code to read, so code 0 is
                    // passed along.
                    var code = bytes.Length >= 2 ? MessageBase.GetOperationCode(bytes) : (ushort)0;
                    MessageFactory.DeserializeMessage(code, Factory, bytes);
                }, "MessageFactory");
            }
        }).WaitAsync(TypeBudget);
    }

    static int FuzzType(Type type)
    {
        // Each class gets its own random sequence, which stays the same when other classes are
        // added or run in another order.
        var random = new Random(Seed ^ StableHash(type.FullName!));
        // An empty result skips the truncation and flip loops, leaving only random input for this
        // class.
        var seed = ValidBytes(type);
        var count = 0;

        for (var length = 0; length < seed.Length && length < MaxTruncations; length++, count++)
            Read(type, seed[..length]);

        for (var i = 0; i < FlipCases && seed.Length > 0; i++, count++)
        {
            var bytes = (byte[])seed.Clone();
            var flips = random.Next(1, 4);
            for (var f = 0; f < flips; f++)
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            // About a third of the flipped inputs are also cut, to any length from 0 to the full
            // one.
            Read(type, random.Next(3) == 0 ? bytes[..random.Next(bytes.Length + 1)] : bytes);
        }

        for (var i = 0; i < RandomCases; i++, count++)
        {
            var bytes = new byte[random.Next(0, 300)];
            random.NextBytes(bytes);
            // Keep the valid header now and then, so the body readers see random bodies.
            if (i % 2 == 0 && seed.Length >= 3 && bytes.Length >= 3)
                seed.AsSpan(0, 3).CopyTo(bytes);
            Read(type, bytes);
        }
        return count;
    }

    static void Read(Type type, byte[] bytes) => ReadOnce(bytes, () =>
    {
        // Building the target counts toward the allocation limit as well, since it happens inside
        // the measured action.
        var target = Create(type);
        var serializer = target.GetSerializer(Factory);
        switch (target)
        {
            case MessageBase message:
                message.Deserialize(serializer, bytes);
                break;
            case EntityBase entity:
                entity.Deserialize(serializer, bytes);
                break;
        }
    }, type.Name);

    static void ReadOnce(byte[] bytes, Action read, string what)
    {
        // The counter belongs to the current thread, so read has to do its work here and
        // synchronously.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            read();
        }
        catch (SerializationException)
        {
            // The documented outcome for damaged input.
        }
        catch (Exception ex)
        {
            Assert.Fail($"{what} threw {ex.GetType().Name} \"{ex.Message}\" for {Convert.ToHexString(bytes)}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One MiB plus 2 KiB per input byte: 300 bytes may allocate 1,662,976. A reader that
        // reserves room for a huge claimed length goes over it even if it then fails properly, as
        // the check also follows a caught SerializationException.
        var limit = 1024L * 1024 + 2048L * bytes.Length;
        Assert.True(allocated <= limit,
            $"{what} allocated {allocated} bytes for {bytes.Length} bytes of input: {Convert.ToHexString(bytes)}");
    }

    /// <summary>The wire form of a freshly built object, or nothing when one cannot be written as built.</summary>
    static byte[] ValidBytes(Type type)
    {
        try
        {
            return Create(type).Serialize(Factory);
        }
        catch (Exception)
        {
            return [];
        }
    }

    static SerializableBase Create(Type type)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var parameterless = type.GetConstructor(Any, Type.EmptyTypes);
        if (parameterless is not null)
            return (SerializableBase)parameterless.Invoke(null);
        var ctor = type.GetConstructors(Any).OrderBy(c => c.GetParameters().Length).FirstOrDefault()
            ?? throw new InvalidOperationException($"{type.Name} has no constructor to build it with");
        var args = ctor.GetParameters().Select(p => DefaultFor(p.ParameterType)).ToArray();
        return (SerializableBase)ctor.Invoke(args);
    }

    static object? DefaultFor(Type type)
    {
        if (type == typeof(string))
            return string.Empty;
        // Value types come before the constructor lookup below, which finds nothing for a struct
        // that declares no parameterless constructor.
        if (type.IsValueType)
            return Activator.CreateInstance(type);
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 0);
        return type.GetConstructor(Type.EmptyTypes) is not null && !type.IsAbstract ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// string.GetHashCode can differ from one process to the next, which would break repeatable
    /// seeds; this hash depends on the text alone, with the multiplication wrapping at 32 bits.
    /// </summary>
    static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
