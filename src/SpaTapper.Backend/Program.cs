/*
 * Hands "load-test" and its options to LoadTest, otherwise serves until shutdown.
 */
using SpaTapper.Backend;

if (args.Length > 0 && args[0] == "load-test") return await LoadTest.Run(args[1..]);

var app = BackendServer.Create(args);
await app.RunAsync();
return 0;
