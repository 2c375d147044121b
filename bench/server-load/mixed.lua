-- Mixed closed-loop load on the online server: 10 % device sign-in, 30 % statistic write (the two
-- profile pictures, which players may set freely), 40 % top-100 read of the board being written, 20 % 2 KB cloud backup. Every request carries the token of the next player
-- of the thread's own slice of players, read from the file named by TOKENS ("token playerId" lines).
local threads = {}
local counter = 0

function setup(thread)
  thread:set("index", counter)
  counter = counter + 1
  table.insert(threads, thread)
end

function init(args)
  local slices = tonumber(os.getenv("THREADS") or "1")
  tokens, players = {}, {}
  local n = 0
  for line in io.lines(os.getenv("TOKENS")) do
    local token, player = line:match("^(%S+)%s+(%S+)$")
    if token and n % slices == index then
      table.insert(tokens, token)
      table.insert(players, player)
    end
    n = n + 1
  end
  next_player, step = 0, 0
  math.randomseed(index * 7919 + 17)
  backup = '{"save":"' .. string.rep("x", 2040) .. '"}'
  board = os.getenv("BOARD") or "PlayerAvatar"
end

request = function()
  next_player = next_player % #tokens + 1
  step = step + 1
  local auth = { ["Authorization"] = "Bearer " .. tokens[next_player], ["Content-Type"] = "application/json" }
  local r = step % 10
  if r == 0 then
    local body = '{"deviceId":"load-' .. index .. '-' .. (step % 997) .. '"}'
    return wrk.format("POST", "/auth/device", { ["Content-Type"] = "application/json" }, body)
  elseif r <= 3 then
    local body = '{"statistics":[{"name":"PlayerAvatar","value":' .. math.random(0, 999) ..
      '},{"name":"PlayerAvatarFrame","value":' .. math.random(0, 999) .. '}]}'
    return wrk.format("POST", "/stats", auth, body)
  elseif r <= 7 then
    return wrk.format("GET", "/leaderboards/" .. board .. "?top=100", auth)
  else
    return wrk.format("PUT", "/db/Users/" .. players[next_player], auth, backup)
  end
end

local failures = 0
response = function(status, headers, body)
  if status >= 300 then failures = failures + 1 end
end

-- done() writes the RESULT line; it lives beside this script.
dofile((debug.getinfo(1, "S").source:match("^@(.*[/\\])") or "./") .. "result.lua")
