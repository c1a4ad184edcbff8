using Tetramorph.Engine;

// Usage: Tetramorph.StoreWriter STORE_FILE
// Prints the counter it finds in the store, then saves it one higher again and again, printing each value
// once it is saved, until it is killed.
const string CounterKey = "Counter";

var store = new KeyValueStore(args[0], warning => Console.Error.WriteLine(warning));
var counter = store.GetInt(CounterKey);
Console.WriteLine(counter);
while (true)
{
    counter++;
    store.SetInt(CounterKey, counter);
    Console.WriteLine(counter);
}
